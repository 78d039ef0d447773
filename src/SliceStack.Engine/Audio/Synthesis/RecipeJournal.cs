using System.Buffers.Binary;
using System.Text;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// Every step a recipe asks of its buffers, with every value it passes, hashed as it comes: the same
/// steps make the same samples, so the hash stands for the clip without making it.
/// </summary>
internal sealed class RecipeJournal : IDisposable
{
    private readonly Sha256 _hash = new();
    private readonly byte[] _scratch = new byte[8];
    private int _buffers;

    /// <summary>A new buffer, numbered in the order made, so a mix names which one it adds.</summary>
    public int NewBuffer(float seconds, int sampleRate)
    {
        Step("new", _buffers);
        Add(seconds).Add(sampleRate);
        return _buffers++;
    }

    public RecipeJournal Step(string name, int buffer) => Add(name).Add(buffer);

    public RecipeJournal Add(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_scratch, value);
        _hash.AppendData(_scratch.AsSpan(0, 4));
        return this;
    }

    public RecipeJournal Add(uint value) => Add(unchecked((int)value));

    // The bits, not a printed form: two floats that print alike may still make other samples.
    public RecipeJournal Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public RecipeJournal Add(bool value) => Add(value ? 1 : 0);

    public RecipeJournal Add(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        Add(bytes.Length);
        _hash.AppendData(bytes);
        return this;
    }

    public RecipeJournal Add(Sweep sweep) => Add(sweep.From).Add(sweep.To).Add(sweep.Time).Add((int)sweep.Curve);

    public RecipeJournal Add(Envelope envelope)
    {
        envelope.Describe(this);
        return this;
    }

    public RecipeJournal Add(in Tone tone) =>
        Add((int)tone.Wave).Add(tone.Pitch).Add(tone.Envelope).Add(tone.Amplitude)
            .Add(tone.VibratoRate).Add(tone.VibratoDepth).Add(tone.VibratoDecay).Add(tone.VibratoDelay)
            .Add(tone.Phase).Add(tone.Seed);

    public string Finish()
    {
        Span<byte> digest = stackalloc byte[32];
        _hash.GetHashAndReset(digest);
        return Convert.ToHexStringLower(digest);
    }

    public void Dispose() => _hash.Dispose();
}
