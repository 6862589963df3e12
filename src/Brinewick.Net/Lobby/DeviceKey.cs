/*
 * Keeps one elliptic-curve key pair in a file and signs statements with it. LoadOrCreate is the
 * way in: it tries Load, goes on to Create when that gives null, and turns the expected failures
 * into null. The user id is worked out from the public key alone, so a peer that is sent the key
 * can derive the same id with UserIdOf and check a signature with Verify.
 */
using System.Security.Cryptography;
using Brinewick.Engine.Platform;

namespace Brinewick.Net.Lobby;

/// <summary>The key pair that stands for this device. The user id is the start of the public key's hash.</summary>
internal sealed class DeviceKey
{
    /// <summary>
    /// Counted in hex digits: 32 of them hold the first 16 of the hash's 32 bytes.
    /// </summary>
    private const int UserIdLength = 32;

    private readonly ECDsa _pair;

    private DeviceKey(ECDsa pair)
    {
        _pair = pair;
        PublicKey = pair.ExportSubjectPublicKeyInfo();
        UserId = UserIdOf(PublicKey);
    }

    public byte[] PublicKey { get; }
    public string UserId { get; }

    /// <summary>Null, with a warning, when the key can be neither read nor kept.</summary>
    public static DeviceKey? LoadOrCreate(string path)
    {
        try
        {
            // Load gives null for a missing file and for a damaged one, so both end in a new pair
            // and a new user id.
            return new DeviceKey(Load(path) ?? Create(path));
        }
        // Some systems cannot make a key of this kind at all.
        catch (Exception e)
            when (e
                    is IOException
                        or UnauthorizedAccessException
                        or CryptographicException
                        or PlatformNotSupportedException
            )
        {
            Log.Warning($"The device key {path} cannot be used: {e.Message}");
            return null;
        }
    }

    public static string UserIdOf(byte[] publicKey) =>
        Convert.ToHexStringLower(SHA256.HashData(publicKey))[..UserIdLength];

    public static bool IsUserId(string text) => text.Length == UserIdLength && text.All(char.IsAsciiHexDigit);

    /// <summary>
    /// A key that cannot be parsed counts as a failed check: the import throws, and the caller gets
    /// false.
    /// </summary>
    public static bool Verify(byte[] publicKey, byte[] statement, byte[] signature)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(publicKey, out _);
            return key.VerifyData(statement, signature, HashAlgorithmName.SHA256);
        }
        catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    public byte[] Sign(byte[] statement) => _pair.SignData(statement, HashAlgorithmName.SHA256);

    private static ECDsa? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var pair = ECDsa.Create();
            pair.ImportPkcs8PrivateKey(File.ReadAllBytes(path), out _);
            return pair;
        }
        catch (CryptographicException)
        {
            // Moved away first because Create writes to the same path. If the move fails, its
            // exception reaches LoadOrCreate, which returns null, and the damaged file stays where
            // it was.
            string aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            Log.Warning($"The device key was damaged and is kept as {aside}. This device gets a new user id.");
            return null;
        }
    }

    private static ECDsa Create(string path)
    {
        var pair = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // Written before the pair is returned, so a failed write throws and no user id is used
        // that would be gone at the next start.
        SafeFile.Write(path, pair.ExportPkcs8PrivateKey(), ownerOnly: true);
        return pair;
    }
}
