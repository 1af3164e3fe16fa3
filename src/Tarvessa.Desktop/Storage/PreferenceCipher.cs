using System.Security.Cryptography;
using System.Text;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// Seals preferences so the file tells a reader nothing: each row's id is an HMAC of the key name, and the name,
/// type and value travel inside an AES-GCM payload bound to that id, so a value that was altered, moved to another
/// row or written under another password fails to open. Both keys come from one PBKDF2-SHA256 derivation per run,
/// which is most of the time the store takes to open: it runs on a thread of its own from the moment the cipher is
/// made, while the caller opens the database, and the first use of a key waits for it.
/// </summary>
public sealed class PreferenceCipher : IDisposable
{
    /// <summary>Strong enough for a password kept on the same disk; tests pass a small count to stay fast.</summary>
    public const int DEFAULT_ITERATIONS = 600_000;

    private const byte FORMAT_VERSION = 1;
    private const int KEY_BYTES = 32;
    private const int NONCE_BYTES = 12;
    private const int TAG_BYTES = 16;
    private const int OVERHEAD = 1 + NONCE_BYTES + TAG_BYTES;

    private readonly Task<DerivedKeys> _derivation;

    public PreferenceCipher(string password, string salt, int iterations)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(iterations);
        byte[] passwordBytes = Encoding.UTF8.GetBytes(password);
        byte[] saltBytes = Encoding.UTF8.GetBytes(salt);
        _derivation = Task.Factory.StartNew(
            () => new DerivedKeys(Rfc2898DeriveBytes.Pbkdf2(passwordBytes, saltBytes, iterations, HashAlgorithmName.SHA256, 2 * KEY_BYTES)),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    private DerivedKeys Keys => _derivation.GetAwaiter().GetResult();

    public byte[] RowId(string name) => HMACSHA256.HashData(Keys.NameKey, Encoding.UTF8.GetBytes(name));

    /// <summary>A key of its own for another file of the game, bound to this store's password and salt.</summary>
    public byte[] DeriveKey(string purpose) => HMACSHA256.HashData(Keys.NameKey, Encoding.UTF8.GetBytes("key:" + purpose));

    /// <summary>Layout: format version, nonce, ciphertext, tag.</summary>
    public byte[] Seal(byte[] rowId, StoredValue value)
    {
        byte[] plain = value.Encode();
        byte[] sealedPayload = new byte[OVERHEAD + plain.Length];
        sealedPayload[0] = FORMAT_VERSION;
        Span<byte> nonce = sealedPayload.AsSpan(1, NONCE_BYTES);
        RandomNumberGenerator.Fill(nonce);
        Span<byte> cipher = sealedPayload.AsSpan(1 + NONCE_BYTES, plain.Length);
        Span<byte> tag = sealedPayload.AsSpan(1 + NONCE_BYTES + plain.Length, TAG_BYTES);
        Keys.Aes.Encrypt(nonce, plain, cipher, tag, rowId);
        CryptographicOperations.ZeroMemory(plain);
        return sealedPayload;
    }

    /// <summary>False when the payload is not one this password sealed for this row.</summary>
    public bool TryOpen(byte[] rowId, byte[] sealedPayload, out StoredValue value)
    {
        value = default;
        if (sealedPayload.Length < OVERHEAD || sealedPayload[0] != FORMAT_VERSION)
        {
            return false;
        }

        int plainLength = sealedPayload.Length - OVERHEAD;
        byte[] plain = new byte[plainLength];
        try
        {
            Keys.Aes.Decrypt(
                sealedPayload.AsSpan(1, NONCE_BYTES),
                sealedPayload.AsSpan(1 + NONCE_BYTES, plainLength),
                sealedPayload.AsSpan(1 + NONCE_BYTES + plainLength, TAG_BYTES),
                plain,
                rowId);
        }
        catch (AuthenticationTagMismatchException)
        {
            return false;
        }

        return StoredValue.TryDecode(plain, out value) && CryptographicOperations.FixedTimeEquals(RowId(value.Name), rowId);
    }

    /// <summary>Waits for a derivation still running, so no key outlives the cipher in memory.</summary>
    public void Dispose() => Keys.Dispose();

    /// <summary>The two keys split from the derivation, which is wiped once they are taken.</summary>
    private sealed class DerivedKeys : IDisposable
    {
        public DerivedKeys(byte[] derived)
        {
            Aes = new AesGcm(derived.AsSpan(0, KEY_BYTES), TAG_BYTES);
            NameKey = derived[KEY_BYTES..];
            CryptographicOperations.ZeroMemory(derived);
        }

        public AesGcm Aes { get; }
        public byte[] NameKey { get; }

        public void Dispose()
        {
            Aes.Dispose();
            CryptographicOperations.ZeroMemory(NameKey);
        }
    }
}
