namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// A small mono room: eight damped feedback combs in parallel, then four all-passes in series (the
/// classic Schroeder/Moorer layout). Cheap enough to run over every clip at start-up.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly float[] _combFilter;
    private readonly int[] _combIndex;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="roomSize">0 to 1: how long the tail rings.</param>
    /// <param name="damping">0 to 1: how fast the highs die in the tail.</param>
    public Reverb(float roomSize, float damping, int sampleRate)
    {
        float scale = sampleRate / 44100f;
        _combs = new float[CombLengths.Length][];
        _combFilter = new float[CombLengths.Length];
        _combIndex = new int[CombLengths.Length];
        for (int i = 0; i < CombLengths.Length; i++) _combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * scale))];
        _allPasses = new float[AllPassLengths.Length][];
        _allPassIndex = new int[AllPassLengths.Length];
        for (int i = 0; i < AllPassLengths.Length; i++) _allPasses[i] = new float[Math.Max(1, (int)(AllPassLengths[i] * scale))];
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
    }

    /// <summary>The wet signal only.</summary>
    public float Process(float x)
    {
        float input = x * 0.015f;
        float sum = 0f;
        for (int i = 0; i < _combs.Length; i++)
        {
            float[] line = _combs[i];
            int at = _combIndex[i];
            float y = line[at];
            _combFilter[i] = y + (_combFilter[i] - y) * _damping;
            line[at] = input + _combFilter[i] * _feedback;
            _combIndex[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += y;
        }
        for (int i = 0; i < _allPasses.Length; i++)
        {
            float[] line = _allPasses[i];
            int at = _allPassIndex[i];
            float delayed = line[at];
            line[at] = sum + delayed * 0.5f;
            sum = delayed - sum;
            _allPassIndex[i] = at + 1 == line.Length ? 0 : at + 1;
        }
        return sum * 3f;
    }
}
