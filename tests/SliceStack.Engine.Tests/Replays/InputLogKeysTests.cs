using SliceStack.Engine.Input;
using SliceStack.Engine.Replays;

namespace SliceStack.Engine.Tests.Replays;

/// <summary>Every key reaches a replay's log and comes back as itself, and a log of the first sixteen keys keeps its old bytes.</summary>
public sealed class InputLogKeysTests
{
    private static InputFrame Pressed(Key key) => new() { KeysHeld = 1UL << (int)key, KeysDown = 1UL << (int)key, ScreenWidth = 540, ScreenHeight = 960 };

    private static readonly InputFrame Before = new() { ScreenWidth = 540, ScreenHeight = 960 };

    private static byte[] Log(params InputFrame[] frames)
    {
        var log = new InputLog();
        log.Reset(Before);
        foreach (var f in frames) log.Append(f);
        return log.ToArray();
    }

    [Theory]
    [InlineData(Key.Escape, 2)]
    [InlineData(Key.M, 2)]
    [InlineData(Key.X, 8)]
    [InlineData(Key.PageDown, 8)]
    public void A_pressed_key_comes_back_as_itself_in_two_bytes_for_the_first_sixteen_and_eight_past_them(Key key, int bytesPerField)
    {
        var bytes = Log(Pressed(key), Before);
        var frames = InputLog.Decode(bytes, Before, 2);
        Assert.Equal(Pressed(key), frames[0]);
        Assert.Equal(Before, frames[1]);
        // count, mask, held, down; then count, mask and the two fields back at nothing (two bytes each); then the end.
        Assert.Equal(1 + 1 + 2 * bytesPerField + 1 + 1 + 2 * 2 + 2, bytes.Length);
    }

    [Fact]
    public void Every_key_has_a_bit_of_its_own_in_a_step() => Assert.InRange(InputState.KeyCount, 1, 64);
}
