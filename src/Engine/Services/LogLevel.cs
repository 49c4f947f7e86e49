/*
 * Severities in ascending order, which Log relies on when comparing with its minimum.
 */
namespace Engine.Services;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
