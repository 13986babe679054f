using System.Security.Cryptography;
using System.Text;

namespace Tarnwick.Net.Clients;

/// <summary>The account password as the lobby expects it: never the typed text, always its MD5 in lowercase hex.</summary>
public static class AccountPasswordHasher
{
    /// <summary>32 lowercase hexadecimal digits of the MD5 of the text's UTF-8 bytes.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
