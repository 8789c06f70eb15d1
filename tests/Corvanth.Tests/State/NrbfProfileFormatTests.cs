using Corvanth.State;

namespace Corvanth.Tests.State;

public sealed class NrbfProfileFormatTests
{
    private const string Library = "Corvanth, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string ListType =
        "System.Collections.Generic.List`1[[Corvanth.State.SaveData, Corvanth, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]";

    // Record types.
    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithId = 0x01;
    private const byte SystemClassWithMembersAndTypes = 0x04;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte BinaryObjectString = 0x06;
    private const byte BinaryArray = 0x07;
    private const byte MemberReference = 0x09;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;
    private const byte ObjectNullMultiple256 = 0x0D;

    // Binary types, primitive types, array shapes.
    private const byte Primitive = 0;
    private const byte StringType = 1;
    private const byte SystemClass = 3;
    private const byte Class = 4;
    private const byte Int32 = 8;
    private const byte Single = 0;

    [Fact]
    public void Writes_the_formatter_s_bytes_for_two_records_and_reads_them_back()
    {
        Assert.Equal(Library, typeof(DataState).Assembly.FullName);
        var gold = SaveSystem.Crypt("120");
        var music = SaveSystem.Crypt("0.8");
        var state = new DataState();
        state.AddItem(new SaveData("Save_Gold", gold));
        state.AddItem(new SaveData("Save_Music", music)); // capacity now 4

        var expected = new NrbfBytes()
            // SerializedStreamHeader: root id 1, header id -1, version 1.0
            .Byte(SerializedStreamHeader).Int(1).Int(-1).Int(1).Int(0)
            // BinaryLibrary 2: the game's assembly
            .Byte(BinaryLibrary).Int(2).Text(Library)
            // ClassWithMembersAndTypes 1: DataState { items: system class List<SaveData> }, library 2
            .Byte(ClassWithMembersAndTypes).Int(1).Text("Corvanth.State.DataState").Int(1).Text("items")
            .Byte(SystemClass).Text(ListType).Int(2)
            // items -> MemberReference 3
            .Byte(MemberReference).Int(3)
            // SystemClassWithMembersAndTypes 3: the list { _items: SaveData[] of library 2, _size, _version: Int32 }
            .Byte(SystemClassWithMembersAndTypes).Int(3).Text(ListType).Int(3)
            .Text("_items").Text("_size").Text("_version")
            .Byte(Class).Byte(Primitive).Byte(Primitive)
            .Text("Corvanth.State.SaveData[]").Int(2).Byte(Int32).Byte(Int32)
            // _items -> MemberReference 4, _size 2, _version 2
            .Byte(MemberReference).Int(4).Int(2).Int(2)
            // BinaryArray 4: single, rank 1, length 4 (the capacity), of class SaveData in library 2
            .Byte(BinaryArray).Int(4).Byte(Single).Int(1).Int(4).Byte(Class).Text("Corvanth.State.SaveData").Int(2)
            // slots: MemberReference 5, MemberReference 6, ObjectNullMultiple256 of 2
            .Byte(MemberReference).Int(5).Byte(MemberReference).Int(6).Byte(ObjectNullMultiple256).Byte(2)
            // ClassWithMembersAndTypes 5: SaveData { Key, Value: String }, library 2
            .Byte(ClassWithMembersAndTypes).Int(5).Text("Corvanth.State.SaveData").Int(2).Text("Key").Text("Value")
            .Byte(StringType).Byte(StringType).Int(2)
            // BinaryObjectString 7 and 8: key and value of the first record
            .Byte(BinaryObjectString).Int(7).Text("Save_Gold").Byte(BinaryObjectString).Int(8).Text(gold)
            // ClassWithId 6 with the metadata of 5
            .Byte(ClassWithId).Int(6).Int(5)
            // BinaryObjectString 9 and 10
            .Byte(BinaryObjectString).Int(9).Text("Save_Music").Byte(BinaryObjectString).Int(10).Text(music)
            // MessageEnd
            .Byte(MessageEnd)
            .ToArray();

        using var written = new MemoryStream();
        NrbfProfileWriter.Write(written, state);
        Assert.Equal(expected, written.ToArray());

        var read = NrbfProfileReader.Read(new MemoryStream(expected));
        Assert.Equal(new (string?, string?)[] { ("Save_Gold", gold), ("Save_Music", music) }, Pairs(read));
    }

    [Fact]
    public void Reads_another_writer_s_library_spare_capacity_and_shared_strings()
    {
        const string otherLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
        const string otherList =
            "System.Collections.Generic.List`1[[SaveData, Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null]]";
        var on = SaveSystem.Crypt("1");

        var payload = new NrbfBytes()
            // SerializedStreamHeader
            .Byte(SerializedStreamHeader).Int(1).Int(-1).Int(1).Int(0)
            // BinaryLibrary 2: another assembly and version
            .Byte(BinaryLibrary).Int(2).Text(otherLibrary)
            // ClassWithMembersAndTypes 1: DataState without a namespace
            .Byte(ClassWithMembersAndTypes).Int(1).Text("DataState").Int(1).Text("items")
            .Byte(SystemClass).Text(otherList).Int(2)
            .Byte(MemberReference).Int(3)
            // SystemClassWithMembersAndTypes 3: the list
            .Byte(SystemClassWithMembersAndTypes).Int(3).Text(otherList).Int(3)
            .Text("_items").Text("_size").Text("_version")
            .Byte(Class).Byte(Primitive).Byte(Primitive)
            .Text("SaveData[]").Int(2).Byte(Int32).Byte(Int32)
            // _items -> 4, _size 3, _version 7
            .Byte(MemberReference).Int(4).Int(3).Int(7)
            // BinaryArray 4: capacity 8
            .Byte(BinaryArray).Int(4).Byte(Single).Int(1).Int(8).Byte(Class).Text("SaveData").Int(2)
            // three records, then ObjectNullMultiple256 of 5
            .Byte(MemberReference).Int(5).Byte(MemberReference).Int(6).Byte(MemberReference).Int(7)
            .Byte(ObjectNullMultiple256).Byte(5)
            // ClassWithMembersAndTypes 5: SaveData
            .Byte(ClassWithMembersAndTypes).Int(5).Text("SaveData").Int(2).Text("Key").Text("Value")
            .Byte(StringType).Byte(StringType).Int(2)
            .Byte(BinaryObjectString).Int(8).Text("Ship_Own_1").Byte(BinaryObjectString).Int(9).Text(on)
            // ClassWithId 6
            .Byte(ClassWithId).Int(6).Int(5)
            .Byte(BinaryObjectString).Int(10).Text("Save_Gold").Byte(BinaryObjectString).Int(11).Text(SaveSystem.Crypt("75"))
            // ClassWithId 7: its value is a MemberReference to string 9
            .Byte(ClassWithId).Int(7).Int(5)
            .Byte(BinaryObjectString).Int(12).Text("Ship_Own_2").Byte(MemberReference).Int(9)
            // MessageEnd
            .Byte(MessageEnd)
            .ToArray();

        var read = NrbfProfileReader.Read(new MemoryStream(payload));

        Assert.Equal(
            new (string?, string?)[] { ("Ship_Own_1", on), ("Save_Gold", SaveSystem.Crypt("75")), ("Ship_Own_2", on) },
            Pairs(read));
    }

    // Spare capacity goes out as one null, runs of up to 255 and a longer run; an empty list as an empty array.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(8, 3)]
    [InlineData(400, 3)]
    public void WrittenProfilesReadBackWhateverTheSpareCapacity(int capacity, int count)
    {
        var state = new DataState { items = new List<SaveData>(capacity) };
        for (var i = 0; i < count; i++)
        {
            state.AddItem(new SaveData("k" + i, SaveSystem.Crypt(new string('v', 150 * i))));
        }

        using var written = new MemoryStream();
        NrbfProfileWriter.Write(written, state);
        written.Position = 0;

        Assert.Equal(Pairs(state), Pairs(NrbfProfileReader.Read(written)));
    }

    [Fact]
    public void A_string_met_twice_is_written_once_and_referenced()
    {
        var shared = SaveSystem.Crypt("1");
        var state = new DataState();
        state.AddItem(new SaveData("a", shared));
        state.AddItem(new SaveData("b", shared));

        using var written = new MemoryStream();
        NrbfProfileWriter.Write(written, state);
        var bytes = written.ToArray();

        // ... ClassWithId 6 of 5, BinaryObjectString 9 "b", MemberReference 8, MessageEnd
        var tail = new NrbfBytes()
            .Byte(ClassWithId).Int(6).Int(5).Byte(BinaryObjectString).Int(9).Text("b")
            .Byte(MemberReference).Int(8).Byte(MessageEnd)
            .ToArray();
        Assert.Equal(tail, bytes[^tail.Length..]);
        Assert.Equal(Pairs(state), Pairs(NrbfProfileReader.Read(new MemoryStream(bytes))));
    }

    [Fact]
    public void A_look_up_of_an_earlier_string_uses_up_a_number_as_the_formatter_does()
    {
        // Checked against the formatter itself: a string met again, when it is not the very
        // object met just before, still uses up an object number.
        var x = SaveSystem.Crypt("1");
        var state = new DataState();
        state.AddItem(new SaveData("A", x));
        state.AddItem(new SaveData("B", x));
        state.AddItem(new SaveData("C", x));
        state.AddItem(new SaveData("D", SaveSystem.Crypt("2")));

        using var written = new MemoryStream();
        NrbfProfileWriter.Write(written, state);
        var bytes = written.ToArray();

        // records 5..8; strings A 9, x 10, B 11, (x: 12 used up), C 13, (x: 14), D 15, y 16
        var tail = new NrbfBytes()
            .Byte(ClassWithId).Int(7).Int(5).Byte(BinaryObjectString).Int(13).Text("C")
            .Byte(MemberReference).Int(10)
            .Byte(ClassWithId).Int(8).Int(5).Byte(BinaryObjectString).Int(15).Text("D")
            .Byte(BinaryObjectString).Int(16).Text(SaveSystem.Crypt("2"))
            .Byte(MessageEnd)
            .ToArray();
        Assert.Equal(tail, bytes[^tail.Length..]);
    }

    private static (string?, string?)[] Pairs(DataState state) =>
        state.items.Select(item => (item.Key, item.Value)).ToArray();
}
