/*
 * Turns one typed preference into a single byte array and back. The factories fill the field that
 * matches the kind and leave the others at zero or empty, and Encode writes only that field.
 * TryDecode checks lengths before slicing, then rebuilds the value through the same factories;
 * short input, an unknown kind or a number of the wrong size gives false and a default value.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// These numbers are the first encoded byte, so changing one makes existing payloads fail or decode
/// as another type. Zero is no kind and is refused.
/// </summary>
public enum StoredValueKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>
/// One preference as it travels inside the encrypted payload: its key name, its type and its value.
/// Layout: kind (1 byte), name length (2 bytes, little-endian), name (UTF-8), value (4 bytes LE, or UTF-8 text).
/// </summary>
public readonly record struct StoredValue(string Name, StoredValueKind Kind, int IntValue, float FloatValue, string StringValue)
{
    private const int HEADER_LENGTH = 3;
    private const int NUMBER_LENGTH = 4;

    public static StoredValue OfInt(string name, int value) => new(name, StoredValueKind.Int, value, 0f, "");

    public static StoredValue OfFloat(string name, float value) => new(name, StoredValueKind.Float, 0, value, "");

    public static StoredValue OfString(string name, string value) => new(name, StoredValueKind.String, 0, 0f, value);

    /// <summary>
    /// For example, OfInt("hp", 5) encodes to nine bytes: 1, 2, 0, 104, 112, 5, 0, 0, 0.
    /// </summary>
    public byte[] Encode()
    {
        byte[] name = Encoding.UTF8.GetBytes(Name);
        byte[] value = Kind == StoredValueKind.String ? Encoding.UTF8.GetBytes(StringValue) : new byte[NUMBER_LENGTH];
        if (Kind == StoredValueKind.Int)
        {
            BinaryPrimitives.WriteInt32LittleEndian(value, IntValue);
        }
        else if (Kind == StoredValueKind.Float)
        {
            BinaryPrimitives.WriteSingleLittleEndian(value, FloatValue);
        }

        byte[] encoded = new byte[HEADER_LENGTH + name.Length + value.Length];
        encoded[0] = (byte)Kind;
        // The length counts UTF-8 bytes, not characters; a name over 65,535 bytes throws
        // OverflowException instead of wrapping to a wrong length.
        BinaryPrimitives.WriteUInt16LittleEndian(encoded.AsSpan(1), checked((ushort)name.Length));
        name.CopyTo(encoded, HEADER_LENGTH);
        value.CopyTo(encoded, HEADER_LENGTH + name.Length);
        return encoded;
    }

    public static bool TryDecode(ReadOnlySpan<byte> encoded, out StoredValue value)
    {
        value = default;
        if (encoded.Length < HEADER_LENGTH)
        {
            return false;
        }

        var kind = (StoredValueKind)encoded[0];
        int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(encoded[1..]);
        if (encoded.Length < HEADER_LENGTH + nameLength)
        {
            return false;
        }

        string name = Encoding.UTF8.GetString(encoded.Slice(HEADER_LENGTH, nameLength));
        ReadOnlySpan<byte> body = encoded[(HEADER_LENGTH + nameLength)..];
        switch (kind)
        {
            case StoredValueKind.Int when body.Length == NUMBER_LENGTH:
                value = OfInt(name, BinaryPrimitives.ReadInt32LittleEndian(body));
                return true;
            case StoredValueKind.Float when body.Length == NUMBER_LENGTH:
                value = OfFloat(name, BinaryPrimitives.ReadSingleLittleEndian(body));
                return true;
            // Text carries no length of its own: it takes all bytes after the name, and none gives
            // an empty string.
            case StoredValueKind.String:
                value = OfString(name, Encoding.UTF8.GetString(body));
                return true;
            default:
                return false;
        }
    }
}
