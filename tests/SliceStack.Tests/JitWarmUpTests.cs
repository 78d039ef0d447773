/*
 * Pins down which types JitWarmUp.RunsOnWorkersOnly reports as used by worker threads alone, and
 * which it does not. The first test checks named types in both directions, and the second checks
 * that nested types get the same answer as the type around them.
 */
using SliceStack.Desktop.Rendering;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Platform.Services.Http;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Gameplay;

namespace SliceStack.Tests;

public sealed class JitWarmUpTests
{
    [Theory]
    [InlineData(typeof(SoundBuffer), true)]      // the synthesiser: sounds are made on workers
    [InlineData(typeof(Oscillator), true)]
    [InlineData(typeof(SoundRecipes), true)]
    [InlineData(typeof(SvgRasterizer), true)]    // pictures are rasterised on workers
    [InlineData(typeof(SystemHttpGet), true)]
    [InlineData(typeof(KnifeScript), false)]     // what a frame of play runs stays warmed
    [InlineData(typeof(AudioSystem), false)]
    [InlineData(typeof(SoundLibrary), false)]    // looked up by the scene as it is built
    [InlineData(typeof(SpriteTextures), false)]
    public void Only_code_that_runs_on_workers_is_left_to_its_first_use(Type type, bool left)
    {
        Assert.Equal(left, JitWarmUp.RunsOnWorkersOnly(type));
    }

    [Fact]
    public void Closures_and_iterators_go_with_the_type_that_declares_them()
    {
        // Closures and iterators are compiled into non-public nested types, which is why they are
        // fetched with this flag.
        var nested = typeof(SoundRecipes).GetNestedTypes(System.Reflection.BindingFlags.NonPublic);
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(nested);
        Assert.All(nested, t => Assert.True(JitWarmUp.RunsOnWorkersOnly(t), t.FullName));
        var knife = typeof(KnifeScript).GetNestedTypes(System.Reflection.BindingFlags.NonPublic);
        Assert.NotEmpty(knife);
        Assert.All(knife, t => Assert.False(JitWarmUp.RunsOnWorkersOnly(t), t.FullName));
    }
}
