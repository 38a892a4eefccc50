/*
 * Defines the severity and the immutable line that Log passes to listeners.
 */
namespace Brawler.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);
