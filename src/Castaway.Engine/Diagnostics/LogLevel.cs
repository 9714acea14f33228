/*
 * Grades a LogEntry by severity, rising from Information (0) to Error (2).
 */
namespace Castaway.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
