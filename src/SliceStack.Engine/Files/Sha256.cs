using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace SliceStack.Engine.Files;

/// <summary>
/// SHA-256 in managed code, for the prefs file's checksum and the caches' names and checksums. The
/// platform's SHA-256 goes through OpenSSL, which costs a running game about 5 MB resident for hashing
/// a few small files; a library's managed one cost 1.6 MB and a quarter of a second of start-up in its
/// first, unoptimised code. Appends like <c>IncrementalHash</c>; not safe to share between threads.
/// Measured again 4 January 2027 (<c>SLICE_STACK_OFF=managed-sha256</c>, bench/window-compare.sh, three
/// rounds): with the platform's the idle menu peaks at 187.8 MB against 180.0-183.7 MB for the runs
/// with this one, a minute of play at 195.6 against 184.2-191.4 MB (docs/performance.md).
/// </summary>
public sealed class Sha256 : IDisposable
{
    public const int Length = 32;
    private const int BlockLength = 64;

    // The first 32 bits of the fractional parts of the cube roots of the first 64 primes.
    private static readonly uint[] K =
    [
        0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
        0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
        0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
        0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
        0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
        0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
        0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
        0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
    ];

    // The first 32 bits of the fractional parts of the square roots of the first 8 primes.
    private static readonly uint[] Start = [0x6a09e667, 0xbb67ae85, 0x3c6ef372, 0xa54ff53a, 0x510e527f, 0x9b05688c, 0x1f83d9ab, 0x5be0cd19];

    /// <summary>Hashes made from now on go through the platform's SHA-256, to measure what this one saves.</summary>
    public static bool UsePlatformHash { get; set; }

    private readonly IncrementalHash? _platform = UsePlatformHash ? IncrementalHash.CreateHash(HashAlgorithmName.SHA256) : null;
    private readonly uint[] _state = new uint[8];
    private readonly uint[] _schedule = new uint[64];
    private readonly byte[] _block = new byte[BlockLength];
    private int _filled;
    private long _total;

    public Sha256() => Reset();

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        var hash = new byte[Length];
        HashData(data, hash);
        return hash;
    }

    public static void HashData(ReadOnlySpan<byte> data, Span<byte> hash)
    {
        var sha = new Sha256();
        sha.AppendData(data);
        sha.GetHashAndReset(hash);
    }

    public void AppendData(ReadOnlySpan<byte> data)
    {
        if (_platform is not null)
        {
            _platform.AppendData(data);
            return;
        }
        _total += data.Length;
        if (_filled > 0)
        {
            var n = Math.Min(BlockLength - _filled, data.Length);
            data[..n].CopyTo(_block.AsSpan(_filled));
            _filled += n;
            data = data[n..];
            if (_filled < BlockLength) return;
            Compress(_block);
            _filled = 0;
        }
        while (data.Length >= BlockLength)
        {
            Compress(data[..BlockLength]);
            data = data[BlockLength..];
        }
        data.CopyTo(_block);
        _filled = data.Length;
    }

    /// <summary>The hash of everything appended since the last reset; starts over.</summary>
    public void GetHashAndReset(Span<byte> hash)
    {
        if (hash.Length < Length) throw new ArgumentException($"The hash needs {Length} bytes.", nameof(hash));
        if (_platform is not null)
        {
            _platform.GetHashAndReset(hash);
            return;
        }
        var bits = _total * 8;
        // Padding: a one bit, zeros, then the message length in bits, big-endian, ending a block.
        Span<byte> tail = stackalloc byte[BlockLength * 2];
        tail.Clear();
        tail[0] = 0x80;
        var padding = (_filled < 56 ? 56 : 120) - _filled;
        BinaryPrimitives.WriteInt64BigEndian(tail[padding..], bits);
        var total = _total;
        AppendData(tail[..(padding + 8)]);
        _total = total;
        for (var i = 0; i < 8; i++) BinaryPrimitives.WriteUInt32BigEndian(hash[(i * 4)..], _state[i]);
        Reset();
    }

    public byte[] GetHashAndReset()
    {
        var hash = new byte[Length];
        GetHashAndReset(hash);
        return hash;
    }

    private void Reset()
    {
        Start.CopyTo(_state, 0);
        _filled = 0;
        _total = 0;
    }

    // Optimised from the first call: a start hashes every sprite's SVG and the fonts with it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Compress(ReadOnlySpan<byte> block)
    {
        var w = _schedule;
        for (var i = 0; i < 16; i++) w[i] = BinaryPrimitives.ReadUInt32BigEndian(block[(i * 4)..]);
        for (var i = 16; i < 64; i++)
        {
            var s0 = BitOperations.RotateRight(w[i - 15], 7) ^ BitOperations.RotateRight(w[i - 15], 18) ^ (w[i - 15] >> 3);
            var s1 = BitOperations.RotateRight(w[i - 2], 17) ^ BitOperations.RotateRight(w[i - 2], 19) ^ (w[i - 2] >> 10);
            w[i] = w[i - 16] + s0 + w[i - 7] + s1;
        }
        uint a = _state[0], b = _state[1], c = _state[2], d = _state[3], e = _state[4], f = _state[5], g = _state[6], h = _state[7];
        var k = K;
        for (var i = 0; i < 64; i++)
        {
            var s1 = BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25);
            var ch = (e & f) ^ (~e & g);
            var t1 = h + s1 + ch + k[i] + w[i];
            var s0 = BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22);
            var maj = (a & b) ^ (a & c) ^ (b & c);
            var t2 = s0 + maj;
            h = g; g = f; f = e; e = d + t1; d = c; c = b; b = a; a = t1 + t2;
        }
        _state[0] += a; _state[1] += b; _state[2] += c; _state[3] += d;
        _state[4] += e; _state[5] += f; _state[6] += g; _state[7] += h;
    }

    public void Dispose() => _platform?.Dispose();
}
