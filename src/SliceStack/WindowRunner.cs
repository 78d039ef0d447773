namespace SliceStack;

/// <summary>Runs the game in a desktop window.</summary>
public static class WindowRunner
{
    public static int Run(AppOptions options)
    {
        Console.Error.WriteLine("The window backend is not built yet; run with --headless.");
        return 1;
    }
}
