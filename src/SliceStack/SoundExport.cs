using SliceStack.Engine.Audio;
using SliceStack.Game.Content.Sounds;

namespace SliceStack;

/// <summary>Writes every clip of the game as a WAV file, to listen to or measure outside the game.</summary>
public static class SoundExport
{
    public static int Run(string directory)
    {
        Directory.CreateDirectory(directory);
        var library = new SoundLibrary();
        foreach (var clip in library.Clips)
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.Write(path, clip);
            Console.WriteLine($"{path}  {clip.Length:0.000} s");
        }
        return 0;
    }
}
