/*
 * Grades log lines; FileLogSink tags everything but Warning and Error as INFO.
 */
namespace CouchCritters.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
