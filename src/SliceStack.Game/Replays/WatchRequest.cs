namespace SliceStack.Game.Replays;

/// <summary>
/// A window host that can show a replay registers one; the game's Watch buttons ask through it, and
/// the host takes the request after the frame and plays the run in a world of its own.
/// </summary>
public sealed class WatchRequest
{
    public string? Pending { get; private set; }

    public void Request(string path) => Pending = path;

    public string? Take()
    {
        var path = Pending;
        Pending = null;
        return path;
    }
}
