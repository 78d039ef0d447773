using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;

namespace SliceStack.Game.Content.Sounds;

// The background tune: sixteen bars of ukulele strums, plucked bass, marimba melody and light drums in C.
public static partial class SoundRecipes
{
    // 140 beats a minute is exactly 18 900 samples a beat at 44.1 kHz, so every note starts on a whole sample.
    private const float Beat = 60f / 140f;
    private const int Bars = 16;
    private const float LoopSeconds = Bars * 4 * Beat;

    // One chord per bar; the last bar's G leads back into the first bar's C.
    private static readonly int[] ChordRoots = [0, 7, 9, 5, 0, 7, 5, 7, 5, 7, 4, 9, 5, 7, 0, 7];

    private static readonly float[][] ChordVoicings =
    [
        [60f, 64f, 67f], // C
        [59f, 62f, 67f], // G
        [60f, 64f, 69f], // Am
        [60f, 65f, 69f], // F
        [59f, 64f, 67f], // Em
    ];

    private static readonly float[] StrumBeats = [0f, 1f, 1.5f, 2.5f, 3f, 3.5f];
    private static readonly bool[] StrumDown = [true, true, false, false, true, false];

    // Bar, beat in the bar, length in beats, MIDI note.
    private static readonly float[] Melody =
    [
        0, 0, 1, 76, 0, 1, .5f, 79, 0, 1.5f, .5f, 81, 0, 2, 1, 79, 0, 3, .5f, 76, 0, 3.5f, .5f, 74,
        1, 0, 1.5f, 74, 1, 1.5f, .5f, 71, 1, 2, .5f, 74, 1, 2.5f, 1.5f, 79,
        2, 0, 1, 81, 2, 1, .5f, 79, 2, 1.5f, .5f, 76, 2, 2, 1, 72, 2, 3, .5f, 76, 2, 3.5f, .5f, 79,
        3, 0, 1.5f, 77, 3, 1.5f, .5f, 76, 3, 2, 2, 72,
        4, 0, 1, 76, 4, 1, .5f, 79, 4, 1.5f, .5f, 81, 4, 2, 1, 79, 4, 3, .5f, 76, 4, 3.5f, .5f, 74,
        5, 0, 1, 74, 5, 1, .5f, 79, 5, 1.5f, .5f, 81, 5, 2, 1, 83, 5, 3, 1, 79,
        6, 0, 1, 81, 6, 1, .5f, 84, 6, 1.5f, .5f, 81, 6, 2, 1, 77, 6, 3, 1, 81,
        7, 0, 1.5f, 79, 7, 1.5f, .5f, 77, 7, 2, 1, 74, 7, 3, 1, 71,
        8, 0, 1, 84, 8, 1, .5f, 81, 8, 1.5f, .5f, 77, 8, 2, 1, 81, 8, 3, 1, 84,
        9, 0, 1, 83, 9, 1, .5f, 79, 9, 1.5f, .5f, 74, 9, 2, 1, 79, 9, 3, 1, 83,
        10, 0, 1.5f, 79, 10, 1.5f, .5f, 76, 10, 2, 1, 71, 10, 3, .5f, 76, 10, 3.5f, .5f, 79,
        11, 0, 1.5f, 81, 11, 1.5f, .5f, 79, 11, 2, 1, 76, 11, 3, .5f, 81, 11, 3.5f, .5f, 83,
        12, 0, 1, 84, 12, 1, .5f, 81, 12, 1.5f, .5f, 79, 12, 2, .5f, 77, 12, 2.5f, .5f, 81, 12, 3, 1, 84,
        13, 0, 1, 86, 13, 1, .5f, 83, 13, 1.5f, .5f, 79, 13, 2, .5f, 86, 13, 2.5f, .5f, 88, 13, 3, 1, 86,
        14, 0, 1, 84, 14, 1, .5f, 79, 14, 1.5f, .5f, 76, 14, 2, 1, 79, 14, 3, 1, 76,
        15, 0, .5f, 74, 15, .5f, .5f, 76, 15, 1, 1, 79, 15, 2, .5f, 71, 15, 2.5f, .5f, 74, 15, 3, .5f, 79, 15, 3.5f, .5f, 77,
    ];

    /// <summary>
    /// The looping background tune, about 27 s. It is rendered with room for the last notes and the
    /// reverb to ring on, and that tail is folded onto the start, so the loop point is seamless.
    /// Bars that repeat (a chord's strums and bass, the drum groove) and repeated melody notes are
    /// rendered once and mixed in wherever they recur, which keeps start-up short.
    /// </summary>
    public static AudioClip Music()
    {
        // First every distinct part (a chord's strums and bass, a drum groove, a melody note) is rendered
        // once, side by side; then they are laid out along the tune.
        var jobs = new List<Action<SoundBuffer>>();
        var lengths = new List<float>();
        var strumIndex = new Dictionary<int, int>();
        var bassIndex = new Dictionary<int, int>();
        var drumIndex = new Dictionary<int, int>();
        var noteIndex = new Dictionary<(float Note, float Decay), int>();
        const float barPart = 4 * Beat + 0.6f;
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = ChordRoots[bar];
            if (strumIndex.TryAdd(chord, jobs.Count)) Add(part => Strums(part, chord), barPart);
            if (bassIndex.TryAdd(chord, jobs.Count)) Add(part => Bass(part, chord), barPart);
            var groove = GrooveOf(bar);
            if (drumIndex.TryAdd(groove, jobs.Count)) Add(part => Drums(part, groove), barPart);
        }
        for (var i = 0; i < Melody.Length; i += 4)
        {
            var note = Melody[i + 3];
            var decay = NoteDecay(Melody[i + 2]);
            if (noteIndex.TryAdd((note, decay), jobs.Count)) Add(part => Marimba(part, 0f, Midi(note), 0.3f, decay), decay * 1.1f + 0.05f);
        }
        var rendered = SoundBuffer.RenderParts(lengths, jobs);

        var b = new SoundBuffer(LoopSeconds + 2.5f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * 4 * Beat;
            b.Mix(rendered[strumIndex[ChordRoots[bar]]], barStart);
            b.Mix(rendered[bassIndex[ChordRoots[bar]]], barStart);
            b.Mix(rendered[drumIndex[GrooveOf(bar)]], barStart);
        }
        for (var i = 0; i < Melody.Length; i += 4)
        {
            var bar = (int)Melody[i];
            var at = (bar * 4 + Melody[i + 1]) * Beat;
            b.Mix(rendered[noteIndex[(Melody[i + 3], NoteDecay(Melody[i + 2]))]], at);
            if (bar >= 8)
            {
                // The second half adds a soft whistle on the melody for lift.
                var whistle = new Tone(Waveform.Sine, Midi(Melody[i + 3]), Envelope.Adsr(0.03f, 0.2f, 0.7f, 0.08f), 0.11f)
                {
                    VibratoRate = 5f, VibratoDepth = 0.15f, VibratoDelay = 0.15f,
                };
                b.AddTone(at, Melody[i + 2] * Beat * 0.95f, whistle);
            }
        }
        return b.Reverb(0.16f, 0.55f, 0.5f).FoldTail(LoopSeconds).NormalizeRms(-19f).ToClip("music");

        void Add(Action<SoundBuffer> job, float seconds)
        {
            jobs.Add(job);
            lengths.Add(seconds);
        }
    }

    // Marimba notes ring on a little past their written length.
    private static float NoteDecay(float beats) => MathF.Max(0.35f, beats * Beat * 1.5f);

    private static int GrooveOf(int bar) => bar == Bars - 1 ? 2 : bar % 4 == 3 ? 1 : 0;

    private static void Strums(SoundBuffer b, int chord)
    {
        var voicing = ChordVoicings[VoicingOf(chord)];
        for (var s = 0; s < StrumBeats.Length; s++)
        {
            var down = StrumDown[s];
            var level = down ? 0.16f : 0.11f;
            for (var k = 0; k < voicing.Length; k++)
            {
                var str = down ? k : voicing.Length - 1 - k;
                var at = StrumBeats[s] * Beat + k * 0.012f;
                var seed = (uint)(chord * 97 + s * 13 + str);
                b.AddPluck(at, 0.36f, Midi(voicing[str]), level, brightness: down ? 0.5f : 0.4f, decay: 0.9f, seed: seed);
            }
        }
    }

    private static void Bass(SoundBuffer b, int chord)
    {
        var root = 36f + chord;
        if (root > 42f) root -= 12f;
        root += 12f;
        float[] beats = [0f, 1.5f, 2f, 3.5f];
        float[] offsets = [0f, 0f, 7f, 12f];
        float[] lengths = [1.3f, 0.45f, 1.3f, 0.45f];
        for (var i = 0; i < beats.Length; i++)
        {
            var at = beats[i] * Beat;
            var f = Midi(root + offsets[i]);
            var length = lengths[i] * Beat;
            b.AddPluck(at, length, f, 0.3f, brightness: 0.2f, decay: 1.2f, seed: (uint)(5000 + chord * 7 + i));
            Sine(b, at, length, f, 0.15f, Envelope.Percussive(0.004f, length * 1.6f, 0.03f));
        }
    }

    /// <param name="groove">0 the plain bar, 1 with a pickup kick, 2 the fill that leads back to the top.</param>
    private static void Drums(SoundBuffer b, int groove)
    {
        Kick(b, 0f, 0.34f);
        Kick(b, 2f * Beat, 0.3f);
        Snare(b, Beat, 0.22f, 6000);
        Snare(b, 3f * Beat, 0.22f, 6001);
        for (var e = 0; e < 8; e++)
        {
            var offBeat = (e & 1) == 1;
            HiHat(b, e * 0.5f * Beat, offBeat ? 0.12f : 0.07f, offBeat ? 0.05f : 0.03f, (uint)(7000 + e));
        }
        if (groove > 0) Kick(b, 3.5f * Beat, groove == 2 ? 0.24f : 0.2f);
        if (groove == 2)
        {
            for (var i = 0; i < 3; i++) Snare(b, (3.25f + i * 0.25f) * Beat, 0.1f + i * 0.05f, (uint)(6500 + i));
        }
    }

    private static int VoicingOf(int root) => root switch
    {
        0 => 0,
        7 => 1,
        9 => 2,
        5 => 3,
        _ => 4,
    };
}
