using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Game;

namespace Bench.Crypto;

/// <summary>
/// AES-128-ECB deciphering (PKCS #7 padding) of a 4 MiB buffer through <see cref="AESHelper.Decrypt(byte[], string)"/>,
/// the path the hot-fix assembly asset takes when it loads, against the floor: the same transform in the
/// same process with a cipher object made once, into a new output array of the exact size. A helper that
/// answers a new array can do no less, so the gap to it is what the helper adds (finding its cipher object,
/// learning the padding). Target: at most 1.5x the floor, allocating only the output.
/// <see cref="ReusedOutput"/> also reuses one output buffer: the transform alone, which shows what a fresh
/// 4 MiB array costs in a loop (the garbage collector reclaims one every call or two). run.sh also times
/// <c>openssl enc -d -aes-128-ecb</c> as a whole process on the same bytes, for reference only: a process
/// is not a fair floor for work in a process (AES_BENCH_CIPHER and AES_BENCH_KEY pass its buffer and key).
/// </summary>
[MemoryDiagnoser]
public class AesDecrypt
{
    public const int PlainSize = 4 * 1024 * 1024;

    // A built-in key for runs without run.sh; run.sh passes its own.
    private const string DefaultKey = "bench-aes-key-16";

    private readonly List<double> _seconds = [];
    private byte[] _cipherText = [];
    private byte[] _plain = [];
    private string _key = DefaultKey;
    private Aes _aes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _key = Environment.GetEnvironmentVariable("AES_BENCH_KEY") is { Length: > 0 } key ? key : DefaultKey;
        if (Environment.GetEnvironmentVariable("AES_BENCH_CIPHER") is { Length: > 0 } path)
        {
            _cipherText = File.ReadAllBytes(path);
        }
        else
        {
            var plain = new byte[PlainSize];
            new Random(1234).NextBytes(plain);
            _cipherText = AESHelper.Encrypt(plain, _key);
        }

        _aes = Aes.Create();
        _aes.Key = Encoding.UTF8.GetBytes(_key);
        _plain = new byte[_cipherText.Length];

        // Check once that both paths decipher the input, so the timings are of real work.
        byte[] check = AESHelper.Decrypt(_cipherText, _key);
        if (check.Length != ReusedOutput() || check.Length != Floor() || check.Length != PlainSize)
        {
            throw new InvalidOperationException($"Deciphered {check.Length} bytes, expected {PlainSize}.");
        }
    }

    [Benchmark(Baseline = true)]
    public int Floor()
    {
        // The padding is known to the floor: it allocates exactly the plain text's size, as an answer must.
        byte[] plain = GC.AllocateUninitializedArray<byte>(PlainSize);
        return _aes.DecryptEcb(_cipherText, plain, PaddingMode.PKCS7);
    }

    [Benchmark]
    public int ReusedOutput() => _aes.DecryptEcb(_cipherText, _plain, PaddingMode.PKCS7);

    [Benchmark]
    public int DecryptThroughAesHelper()
    {
        long start = Stopwatch.GetTimestamp();
        byte[] plain = AESHelper.Decrypt(_cipherText, _key);
        _seconds.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        return plain.Length;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _aes.Dispose();
        if (_seconds.Count == 0)
        {
            return;
        }

        // The median of the calls after the first few (jitting and warm-up come first).
        double[] measured = [.. _seconds.Skip(Math.Min(3, _seconds.Count - 1)).Order()];
        double median = measured[measured.Length / 2];
        double mib = PlainSize / (1024.0 * 1024.0);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "AESHelper.Decrypt: {0:0.0} MiB in {1:0.000000} s (median), {2:0.0} MiB/s", mib, median, mib / median));
        if (Environment.GetEnvironmentVariable("AES_BENCH_REPORT") is { Length: > 0 } report)
        {
            File.WriteAllText(report, string.Format(CultureInfo.InvariantCulture, "{0:0.000000}\n", median));
        }
    }
}
