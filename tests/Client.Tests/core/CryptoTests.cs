using System.Security.Cryptography;
using System.Text;
using Game;

namespace Client.Tests.core;

public class CryptoTests
{
    // FIPS-197 appendix C: keys 00 01 02 ... (valid UTF-8, so they can be given as text), plain text 00 11 22 ... ff.
    [Theory]
    [InlineData(16, "69c4e0d86a7b0430d8cdb78070b4c55a")]
    [InlineData(24, "dda97ca4864cdfe06eaf70a0ec0d7191")]
    [InlineData(32, "8ea2b7ca516745bfeafc49904b496089")]
    public void TestKnownAnswers(int keyLength, string expectedFirstBlock)
    {
        string key = SequentialKey(keyLength);
        byte[] plain = Convert.FromHexString("00112233445566778899aabbccddeeff");

        byte[] cipher = AESHelper.Encrypt(plain, key);

        // A whole block of plain text gains a whole block of padding.
        Assert.Equal(32, cipher.Length);
        Assert.Equal(expectedFirstBlock, Convert.ToHexStringLower(cipher[..16]));
        Assert.Equal(plain, AESHelper.Decrypt(cipher, key));
    }

    // The last block is deciphered apart from the rest: every length of padding and of body must come back whole.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(33)]
    [InlineData(4101)]
    public void TestEveryLengthRoundTripsUnderAlternatingKeys(int length)
    {
        byte[] plain = [.. Enumerable.Range(0, length).Select(i => (byte)(i * 31))];
        string first = SequentialKey(16);
        const string second = "fedcba9876543210fedcba98";

        // One thread keeps one cipher object and re-keys it: alternating keys must not mix.
        byte[] underFirst = AESHelper.Encrypt(plain, first);
        byte[] underSecond = AESHelper.Encrypt(plain, second);
        Assert.Equal(plain, AESHelper.Decrypt(underFirst, first));
        Assert.Equal(plain, AESHelper.Decrypt(underSecond, second));
        Assert.Equal(plain, AESHelper.Decrypt(underFirst, first));
        Assert.NotEqual(underFirst, underSecond);
        Assert.Equal((length / 16 * 16) + 16, underFirst.Length);
    }

    [Theory]
    [InlineData("0123456789abcdef", "")]
    [InlineData("0123456789abcdef01234567", "你好, world; 16 bytes exactly?")]
    [InlineData("0123456789abcdef0123456789abcdef", "{\"json\":true}")]
    public void TestTextFormsRoundTrip(string key, string text)
    {
        string cipher = AESHelper.Encrypt(text, key);

        Assert.Equal(AESHelper.Encrypt(Encoding.UTF8.GetBytes(text), key), Convert.FromBase64String(cipher));
        Assert.Equal(text, AESHelper.Decrypt(cipher, key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("0123456789abcde")]
    [InlineData("0123456789abcdef0")]
    [InlineData("一二三四五六")]
    public void TestWrongKeyLengthFails(string key)
    {
        Assert.Throws<CryptographicException>(() => AESHelper.Encrypt([1, 2, 3], key));
        Assert.Throws<CryptographicException>(() => AESHelper.Decrypt(new byte[16], key));
    }

    [Fact]
    public void TestMultiByteKeyCountsUtf8Bytes()
    {
        // Four three-byte characters and four ASCII letters make 16 bytes.
        string key = "一二三四abcd";
        Assert.Equal("x", AESHelper.Decrypt(AESHelper.Encrypt("x", key), key));
    }

    [Fact]
    public void TestBadCipherTextFails()
    {
        const string key = "0123456789abcdef";
        using Aes aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        byte[] unpadded = aes.EncryptEcb(new byte[16], PaddingMode.None);

        Assert.Throws<CryptographicException>(() => AESHelper.Decrypt(unpadded, key));
        Assert.Throws<CryptographicException>(() => AESHelper.Decrypt(new byte[15], key));
        Assert.Throws<CryptographicException>(() => AESHelper.Decrypt("not base64!", key));
        Assert.Throws<CryptographicException>(() => AESHelper.Decrypt(AESHelper.Encrypt("secret", key), "fedcba9876543210"));
    }

    [Fact]
    public void TestMd5HelperDropsLeadingZeros()
    {
        Assert.Equal("A0FF", MD5Helper.HashToString([0x0A, 0x00, 0xFF]));
        Assert.Equal("", MD5Helper.HashToString([]));

        // MD5("") = d41d8cd98f00b204e9800998ecf8427e: the bytes 0x0B, 0x04 and 0x09 lose their leading zero.
        Assert.Equal("D41D8CD98F0B24E980998ECF8427E", MD5Helper.BytesToHashToString([]));
    }

    private static string SequentialKey(int length)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++)
        {
            chars[i] = (char)i;
        }

        return new string(chars);
    }
}
