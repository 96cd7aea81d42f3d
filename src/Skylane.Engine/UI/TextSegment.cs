namespace Skylane.Engine.UI;

/// <summary>
/// A piece of laid-out text drawn in one call: characters of the plain text in one run, on one line, starting
/// <see cref="X"/> reference pixels from the line's start.
/// </summary>
public readonly record struct TextSegment(int Start, int Length, int Run, int Line, float X, float Width);
