using System.Security.Cryptography;
using System.Text;
using Quibla;

namespace Zorv.Core;

/// <summary>
/// Saves a text enciphered and reads it back. The pass phrase ships with the game and the file has no integrity tag, so this
/// keeps off casual eyes only.
/// </summary>
public static class FileEncryption
{
    public const string FILE_EXTENSION = ".es2";

    public static string PrivatePersistentPath => Host.Current.DataFolder;

    public static void SaveEncrypted(string filePath, string data) => ZorvFile.WriteAllText(filePath, AES.Encrypt(data));

    /// <summary>The saved text; null when there is no such file, and empty when it cannot be deciphered.</summary>
    public static string? LoadEncrypted(string filePath) => ZorvFile.ReadAllText(filePath) is { } text ? AES.Decrypt(text) : null;

    /// <summary>AES-256 in CBC mode, between a text and the Base64 of its ciphertext.</summary>
    public static class AES
    {
        private const int KeyBytes = 32;

        /// <summary>The pass phrase.</summary>
        public static string Key => SettingsStore.GetString("file_encryption_pass_phrase");

        private static ReadOnlySpan<byte> Salt => "Hq7vWd3pZc9tKe2M"u8;
        private static ReadOnlySpan<byte> Vector => "Rf4yBn8sXg1uJa5L"u8;

        public static string Encrypt(string value)
        {
            using var cipher = CreateCipher();
            return Convert.ToBase64String(cipher.EncryptCbc(Encoding.UTF8.GetBytes(value), Vector));
        }

        /// <exception cref="FormatException">The value is not Base64.</exception>
        public static string Decrypt(string value)
        {
            var ciphertext = Convert.FromBase64String(value);
            using var cipher = CreateCipher();
            try
            {
                return Encoding.UTF8.GetString(cipher.DecryptCbc(ciphertext, Vector));
            }
            catch (CryptographicException)
            {
                return "";
            }
        }

        // The key is PBKDF1 with two rounds of SHA-1, drawn out by a second, numbered block.
        private static Aes CreateCipher()
        {
            var seed = SHA1.HashData([.. Encoding.UTF8.GetBytes(Key), .. Salt]);
            byte[] blocks = [.. SHA1.HashData(seed), .. SHA1.HashData([(byte)'1', .. seed])];
            var cipher = Aes.Create();
            cipher.Key = blocks[..KeyBytes];
            return cipher;
        }
    }
}
