namespace SliceStack.Engine.Replays;

/// <summary>A replay's bytes are not a replay this build can use; the message says why, in one line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }

    public ReplayFormatException() { }

    public ReplayFormatException(string message, Exception inner) : base(message, inner) { }
}
