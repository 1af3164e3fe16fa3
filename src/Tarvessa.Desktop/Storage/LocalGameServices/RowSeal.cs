using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>
/// An HMAC-SHA256 over a row's fields under a key of the store's password, so a score, an achievement or a saved game
/// edited in the file no longer passes for the game's own. Each field goes in with its length, so no two rows of
/// different fields ever share a seal.
/// </summary>
public sealed class RowSeal
{
    public const string KEY_PURPOSE = "game-services rows";

    private readonly byte[] _key;

    public RowSeal(byte[] key) => _key = key;

    public byte[] Of(string table, params object[] fields)
    {
        using var mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, _key);
        Append(mac, Encoding.UTF8.GetBytes(table));
        foreach (object field in fields)
        {
            switch (field)
            {
                case string text:
                    Append(mac, Encoding.UTF8.GetBytes(text));
                    break;
                case byte[] bytes:
                    Append(mac, bytes);
                    break;
                default:
                    byte[] number = new byte[sizeof(long)];
                    BinaryPrimitives.WriteInt64LittleEndian(number, Convert.ToInt64(field, System.Globalization.CultureInfo.InvariantCulture));
                    Append(mac, number);
                    break;
            }
        }

        return mac.GetHashAndReset();
    }

    public bool Verifies(object? stored, string table, params object[] fields) =>
        stored is byte[] seal && CryptographicOperations.FixedTimeEquals(seal, Of(table, fields));

    private static void Append(IncrementalHash mac, byte[] bytes)
    {
        byte[] length = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        mac.AppendData(length);
        mac.AppendData(bytes);
    }
}
