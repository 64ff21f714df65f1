using System.Security.Cryptography;
using System.Text;

public partial class Util
{
    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string HashToMD5Hex(string sourceStr)
    {
        ArgumentNullException.ThrowIfNull(sourceStr);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(sourceStr)));
    }

    /// <summary>The same as <see cref="HashToMD5Hex"/>.</summary>
    public static string md5(string source) => HashToMD5Hex(source);

    /// <summary>MD5 of the file's bytes as 32 lower-case hexadecimal digits.</summary>
    public static string md5file(string file)
    {
        try
        {
            using FileStream stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }
}
