/*
 * Grades each log line, letting LogCapture pick out warnings and errors.
 */
using System.Text;

namespace Tarnwick.Platform.Core;

public enum LogLevel { Info, Warning, Error }
