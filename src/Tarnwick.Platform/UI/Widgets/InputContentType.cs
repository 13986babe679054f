using System.Text;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Password }
