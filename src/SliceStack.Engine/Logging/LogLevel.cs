/*
 * Labels the kind of line Log hands to its sinks.
 */
namespace SliceStack.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
