namespace Skylane.Engine.Input;

/// <summary>A malformed input script; the message starts with the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
