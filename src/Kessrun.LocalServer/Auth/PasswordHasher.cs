/*
 * Turns a password into a salted hash for storage, and checks a password by deriving the hash
 * again with the stored salt and iteration count and comparing the two.
 */
using System.Security.Cryptography;

namespace Kessrun.LocalServer.Auth;

/// <summary>PBKDF2 (SHA-256) password hashes; only the salt and the hash are kept.</summary>
internal static class PasswordHasher
{
    /// <summary>
    /// Applies to new hashes only; Verify uses the count stored with each account, so changing this
    /// leaves existing passwords valid.
    /// </summary>
    public const int ITERATIONS = 100_000;
    private const int SALT_BYTES = 16;
    private const int HASH_BYTES = 32;

    public static (string Hash, string Salt, int Iterations) Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, ITERATIONS, HashAlgorithmName.SHA256, HASH_BYTES);
        return (Convert.ToBase64String(hash), Convert.ToBase64String(salt), ITERATIONS);
    }

    public static bool Verify(string password, string? hash, string? salt, int iterations)
    {
        // An account without a complete stored hash matches no password.
        if (string.IsNullOrEmpty(hash) || string.IsNullOrEmpty(salt) || iterations <= 0)
        {
            return false;
        }
        try
        {
            var expected = Convert.FromBase64String(hash);
            // The output length follows the stored hash, so both arrays have equal length for the
            // comparison.
            var actual = Rfc2898DeriveBytes.Pbkdf2(password, Convert.FromBase64String(salt), iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(expected, actual);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
