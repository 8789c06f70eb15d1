using System.Formats.Nrbf;

namespace Corvanth.State;

/// <summary>
/// Reads a profile graph through the safe record decoder, by shape only: a root object with a
/// member "items" holding a list (its "_items" array and "_size"), each element carrying the
/// strings "Key" and "Value". Library names and versions, spare capacity and shared strings
/// are all accepted.
/// </summary>
internal static class NrbfProfileReader
{
    public static DataState Read(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord state || !state.HasMember("items"))
        {
            throw new InvalidDataException("The file does not hold a profile.");
        }

        var result = new DataState();
        var list = state.GetClassRecord("items");
        if (list is null)
        {
            return result;
        }

        var size = list.GetInt32("_size");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> array)
        {
            throw new InvalidDataException("The profile's record list has no element array.");
        }

        var slots = array.GetArray(allowNulls: true);
        if (size < 0 || size > slots.Length)
        {
            throw new InvalidDataException("The profile's record count does not fit its array.");
        }

        for (var i = 0; i < size; i++)
        {
            switch (slots[i])
            {
                case null:
                    break;
                case ClassRecord record:
                    result.AddItem(new SaveData { Key = record.GetString("Key"), Value = record.GetString("Value") });
                    break;
                default:
                    throw new InvalidDataException("A profile record is not an object.");
            }
        }

        return result;
    }
}
