namespace OreOrbit.Engine.Core;

/// <summary>One logged line, as a capture keeps it.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);
