/*
 * Severity that picks a line's prefix and its console stream.
 */
namespace Gravelbanes.Platform;

public enum LogLevel { Info, Warning, Error }
