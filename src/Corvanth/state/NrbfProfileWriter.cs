using System.Formats.Nrbf;
using System.Text;

namespace Corvanth.State;

/// <summary>
/// Writes a <see cref="DataState"/> as a binary object graph, record for record as the .NET
/// binary formatter lays out these objects, so readers of that format read our profiles.
/// Objects are written breadth first and numbered as first met: the root is 1, the game's
/// library 2, the list 3, its element array 4, then the records, and each string when it is
/// first written. An object or string met again is written as a reference to its number.
/// Like the formatter, every look-up of an object uses up a number, found or not, unless it
/// is the very object looked up just before.
/// </summary>
internal sealed class NrbfProfileWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly BinaryWriter _out;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(int Id, SaveData Record)> _pending = new();
    private int _nextId = LibraryId + 1;
    private int _recordMetadataId;
    private object? _lastLookup;
    private int _lastLookupId;

    private NrbfProfileWriter(BinaryWriter output) => _out = output;

    public static void Write(Stream stream, DataState state)
    {
        using var output = new BinaryWriter(stream, s_utf8, leaveOpen: true);
        new NrbfProfileWriter(output).WriteGraph(state);
        output.Flush();
    }

    private void WriteGraph(DataState state)
    {
        var library = typeof(DataState).Assembly.FullName!;
        var recordType = typeof(SaveData).FullName!;
        var listType = "System.Collections.Generic.List`1[[" + recordType + ", " + library + "]]";

        Record(SerializationRecordType.SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1); // header id
        _out.Write(1); // major version
        _out.Write(0); // minor version

        Record(SerializationRecordType.BinaryLibrary);
        _out.Write(LibraryId);
        _out.Write(library);

        Record(SerializationRecordType.ClassWithMembersAndTypes);
        _out.Write(RootId);
        _out.Write(typeof(DataState).FullName!);
        _out.Write(1);
        _out.Write("items");
        Type(NrbfTypeCodes.SystemClass);
        _out.Write(listType);
        _out.Write(LibraryId);

        var items = state.items;
        if (items is null)
        {
            Record(SerializationRecordType.ObjectNull);
            End();
            return;
        }

        var listId = _nextId++;
        Reference(listId);

        Record(SerializationRecordType.SystemClassWithMembersAndTypes);
        _out.Write(listId);
        _out.Write(listType);
        _out.Write(3);
        _out.Write("_items");
        _out.Write("_size");
        _out.Write("_version");
        Type(NrbfTypeCodes.Class);
        Type(NrbfTypeCodes.Primitive);
        Type(NrbfTypeCodes.Primitive);
        _out.Write(recordType + "[]");
        _out.Write(LibraryId);
        _out.Write(NrbfTypeCodes.Int32);
        _out.Write(NrbfTypeCodes.Int32);
        var arrayId = _nextId++;
        Reference(arrayId);
        _out.Write(items.Count);
        // The list's change counter is private; a list filled by appends, as the store's
        // is, has counted one change per record.
        _out.Write(items.Count);

        WriteElementArray(arrayId, items, recordType);

        while (_pending.Count > 0)
        {
            var (id, record) = _pending.Dequeue();
            WriteRecord(id, record);
        }

        End();
    }

    // The whole backing array goes out, spare capacity as runs of nulls.
    private void WriteElementArray(int arrayId, List<SaveData> items, string recordType)
    {
        var capacity = items.Capacity;
        Record(SerializationRecordType.BinaryArray);
        _out.Write(arrayId);
        _out.Write(NrbfTypeCodes.SingleArray);
        _out.Write(1); // rank
        _out.Write(capacity);
        Type(NrbfTypeCodes.Class);
        _out.Write(recordType);
        _out.Write(LibraryId);

        var nulls = 0;
        for (var i = 0; i < capacity; i++)
        {
            var item = i < items.Count ? items[i] : null;
            if (item is null)
            {
                nulls++;
                continue;
            }

            Nulls(nulls);
            nulls = 0;
            var id = IdFor(item, out var isNew);
            if (isNew)
            {
                _pending.Enqueue((id, item));
            }

            Reference(id);
        }

        Nulls(nulls);
    }

    private void WriteRecord(int id, SaveData record)
    {
        if (_recordMetadataId == 0)
        {
            _recordMetadataId = id;
            Record(SerializationRecordType.ClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(typeof(SaveData).FullName!);
            _out.Write(2);
            _out.Write("Key");
            _out.Write("Value");
            Type(NrbfTypeCodes.String);
            Type(NrbfTypeCodes.String);
            _out.Write(LibraryId);
        }
        else
        {
            Record(SerializationRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(_recordMetadataId);
        }

        String(record.Key);
        String(record.Value);
    }

    private void String(string? value)
    {
        if (value is null)
        {
            Record(SerializationRecordType.ObjectNull);
            return;
        }

        var id = IdFor(value, out var isNew);
        if (!isNew)
        {
            Reference(id);
            return;
        }

        Record(SerializationRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    private int IdFor(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _lastLookup))
        {
            isNew = false;
            return _lastLookupId;
        }

        var candidate = _nextId++;
        isNew = !_ids.TryGetValue(value, out var id);
        if (isNew)
        {
            id = candidate;
            _ids.Add(value, id);
        }

        _lastLookup = value;
        _lastLookupId = id;
        return id;
    }

    private void Nulls(int count)
    {
        if (count == 1)
        {
            Record(SerializationRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            Record(SerializationRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else if (count >= 256)
        {
            Record(SerializationRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    private void Reference(int id)
    {
        Record(SerializationRecordType.MemberReference);
        _out.Write(id);
    }

    private void End() => Record(SerializationRecordType.MessageEnd);

    private void Record(SerializationRecordType type) => _out.Write((byte)type);

    private void Type(byte binaryType) => _out.Write(binaryType);
}
