/*
 * Decides which characters InputField accepts and whether it shows asterisks.
 */
using System.Text;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Password }
