using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Bots;

/// <summary>
/// A monkey run: <see cref="MonkeyInput"/> plays games started by <c>startGame</c>, and
/// <see cref="MonkeyWatch"/> checks every frame. When the monkey quits (Escape, then yes) the game is
/// started again, as a player would start it again, on whatever the last one saved.
/// </summary>
public sealed class MonkeyRun
{
    private readonly Func<IInputSource, World> _startGame;
    private readonly Action<World>? _endGame;
    private readonly List<string> _violations = new();

    /// <param name="startGame">Builds a world whose input is the given source (and installs the game in it).</param>
    /// <param name="endGame">Called after each world has shut down (closing what its host opened).</param>
    public MonkeyRun(int seed, Func<IInputSource, World> startGame, Action<World>? endGame = null)
    {
        Input = new MonkeyInput(seed);
        _startGame = startGame;
        _endGame = endGame;
    }

    public MonkeyInput Input { get; }
    public int Frames { get; private set; }
    public int GamesQuit { get; private set; }
    public int ScreenSwitches { get; private set; }
    public int Runs { get; private set; }
    public int Throws { get; private set; }
    public int HighestLevel { get; private set; }
    public int CoinPayments { get; private set; }
    public int DiamondPayments { get; private set; }
    public int LiveObjectsAtEnd { get; private set; }

    /// <summary>Managed heap after a full collection once the first game ended (-1 before), and at the end.</summary>
    public long HeapAfterFirstGame { get; private set; } = -1;
    public long HeapAtEnd { get; private set; }

    public IReadOnlyList<string> Violations => _violations;

    /// <summary>Plays <paramref name="frames"/> frames of <paramref name="dt"/> seconds; false once anything was found.</summary>
    public bool Run(int frames, float dt)
    {
        while (Frames < frames && _violations.Count == 0)
        {
            Input.Restart();
            var world = _startGame(Input);
            world.Step(dt);
            Frames++;
            var watch = new MonkeyWatch(world);
            while (Frames < frames && !world.QuitRequested)
            {
                world.Step(dt);
                Frames++;
                if (!watch.Check()) break;
            }
            LiveObjectsAtEnd = world.LiveObjectCount;
            world.Shutdown();
            _endGame?.Invoke(world);
            _violations.AddRange(watch.Violations);
            if (world.Log.ExceptionCount > 0 && watch.Violations.Count == 0) _violations.Add("an exception was logged as the game shut down");
            if (world.QuitRequested) GamesQuit++;
            // The game's singletons keep the last world reachable, so each figure holds one world.
            if (HeapAfterFirstGame < 0) HeapAfterFirstGame = GC.GetTotalMemory(forceFullCollection: true);
            ScreenSwitches += watch.ScreenSwitches;
            Runs += watch.Runs;
            Throws += watch.Throws;
            HighestLevel = Math.Max(HighestLevel, watch.HighestLevel);
            CoinPayments += watch.CoinPayments;
            DiamondPayments += watch.DiamondPayments;
        }
        HeapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        return _violations.Count == 0;
    }
}
