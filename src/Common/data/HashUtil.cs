using System.Security.Cryptography;
using System.Text;

namespace Vornhold.Common.Prototype;

/// <summary>Digests of texts as lower-case hexadecimal.</summary>
public static class HashUtil
{
    /// <summary>The digest of the UTF-8 bytes of the text, two lower-case hex digits per byte.</summary>
    public static string GenerateHashString(HashAlgorithmName p_algorithm, string p_text)
    {
        using var hash = IncrementalHash.CreateHash(p_algorithm);
        hash.AppendData(Encoding.UTF8.GetBytes(p_text));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
