using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Game;

namespace Bench.Crypto;

/// <summary>
/// AES-128-ECB deciphering (PKCS #7 padding) of a 4 MiB buffer through <see cref="AESHelper.Decrypt(byte[], string)"/>,
/// the path the hot-fix assembly asset takes when it loads. The outside floor is
/// <c>openssl enc -d -aes-128-ecb</c> on the same bytes (see run.sh, which makes the buffer and key and
/// passes them in AES_BENCH_CIPHER and AES_BENCH_KEY). Target: at least 0.5x openssl's throughput.
/// <see cref="Floor"/> deciphers with a cipher object made once into a buffer made once: the gap to it is
/// the helper's key set-up and the new output array of each call.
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
        if (check.Length != Floor() || check.Length != PlainSize)
        {
            throw new InvalidOperationException($"Deciphered {check.Length} bytes, expected {PlainSize}.");
        }
    }

    [Benchmark(Baseline = true)]
    public int Floor() => _aes.DecryptEcb(_cipherText, _plain, PaddingMode.PKCS7);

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
