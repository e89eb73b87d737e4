/*
 * Gives the severity that Logger hands to its sinks with each line.
 */
namespace Quelmar.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
