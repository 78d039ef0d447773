#pragma warning disable CA1050 // the runtime finds a startup hook by this name outside any namespace
/// <summary>
/// Plants a crash in the real game's process for <c>CrashReportTests</c>: the test names this assembly
/// in DOTNET_STARTUP_HOOKS, and a thread of ours throws once the game has started. Nothing happens
/// unless the test also sets <see cref="Variable"/>, so the assembly stays harmless anywhere else.
/// </summary>
internal static class StartupHook
{
    public const string Variable = "SLICE_STACK_TEST_CRASH_AFTER_MS";

    public static void Initialize()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out var after)) return;
        var thread = new Thread(() =>
        {
            Thread.Sleep(after);
            throw new InvalidOperationException("a crash planted by the test");
        });
        thread.IsBackground = true;
        thread.Start();
    }
}
