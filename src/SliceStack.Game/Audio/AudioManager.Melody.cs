using System.Collections;

namespace SliceStack.Game.Audio;

// The melody of the cuts: quick cuts climb the scale; a pause of 0.7 s starts it again at note 1.
public sealed partial class AudioManager
{
    /// <summary>Plays the next note of the cut melody.</summary>
    public void PlayNotes()
    {
        if (waitToReset is not null) StopRoutine(waitToReset);
        valuePlay = valuePlay < 7 ? valuePlay + 1 : 0;
        noteSources[valuePlay].Play();
        waitToReset = StartRoutine(NoteReset());
    }

    private IEnumerator NoteReset()
    {
        yield return someTime;
        valuePlay = 0;
    }
}
