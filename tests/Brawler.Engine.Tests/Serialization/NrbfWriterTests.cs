/*
 * Checks NrbfWriter.Encode at two levels. The hand-built ReferenceModels must encode to exactly
 * the bytes of the reference files. Smaller objects then pin single rules: strings are shared by
 * instance, runs of nulls are merged, shared and cyclic objects keep their identity, and a class
 * layout is written once and reused. These are checked by searching the hex text, by decoding the
 * result with NrbfReader, or both, so a fault in the reader can fail a test here too.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

public class NrbfWriterTests
{
    /// <summary>
    /// Holds functions, not objects, so a model is built only when its case runs and a failure to
    /// build it is reported under that case.
    /// </summary>
    public static TheoryData<string, Func<NrbfObject>> ReferenceCases => new()
    {
        { "a_playerdata_firstrun.bin", () => ReferenceModels.PlayerData(withArrays: true) },
        { "b2_playerdata_allnull.bin", () => ReferenceModels.PlayerData(withArrays: false) },
        { "c_queue_three.bin", ReferenceModels.QueueThree },
        { "c3_queue_wrapped.bin", ReferenceModels.QueueWrapped },
        { "d_queue_empty.bin", ReferenceModels.QueueEmpty },
    };

    [Theory]
    [MemberData(nameof(ReferenceCases))]
    public void Reproduces_the_platform_serializer_byte_for_byte(string file, Func<NrbfObject> model)
    {
        var expected = ReferenceFiles.Read(file);

        var actual = NrbfWriter.Encode(model());

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    [Fact]
    public void Equal_strings_that_are_distinct_instances_are_written_twice()
    {
        // Two separate instances are needed. Two equal literals would be the same interned object,
        // and the writer would then be right to share them.
        var a = new string("same".AsSpan());
        var b = new string("same".AsSpan());
        var obj = new NrbfObject("T", NrbfLibrary.Game).AddString("x", a).AddString("y", b);

        var root = (NrbfObject)NrbfReader.Decode(NrbfWriter.Encode(obj))!;

        Assert.Equal("same", root.GetString("y"));
        Assert.NotSame(root.GetString("x"), root.GetString("y"));
    }

    /// <summary>
    /// One null is the single byte 0A, 2 to 255 nulls are 0D and a count byte, and from 256 on it
    /// is 0E and a four-byte count, low byte first: 300 is 0x12C, hence 2C010000. The rows sit on
    /// both sides of each switch.
    /// </summary>
    [Theory]
    [InlineData(1, "0A")]
    [InlineData(2, "0D02")]
    [InlineData(255, "0DFF")]
    [InlineData(256, "0E00010000")]
    [InlineData(300, "0E2C010000")]
    public void Runs_of_null_elements_are_merged(int nulls, string expectedRun)
    {
        var item = new NrbfObject("Item", NrbfLibrary.Game).Add("v", 7);
        var elements = new object?[nulls + 1];
        // The item comes last so that the run is ended by a real element; 09 opens the reference
        // to it.
        elements[^1] = item;
        var root = new NrbfObject("Holder", NrbfLibrary.Game).Add("items", NrbfArray.OfClass("Item", NrbfLibrary.Game, elements));

        var bytes = NrbfWriter.Encode(root);

        // The run follows the array's type info (name, library id) and precedes the reference to the item.
        var hex = Convert.ToHexString(bytes);
        Assert.Contains(expectedRun + "09", hex, StringComparison.Ordinal);
        var back = (NrbfArray)((NrbfObject)NrbfReader.Decode(bytes)!)["items"]!;
        Assert.Equal(nulls + 1, back.Length);
        Assert.All(back.Elements.Take(nulls), Assert.Null);
        Assert.Equal(7, ((NrbfObject)back.Elements[^1]!).Get<int>("v"));
    }

    [Fact]
    public void Shared_and_cyclic_objects_come_back_shared()
    {
        var shared = new NrbfObject("Leaf", null).Add("n", 1);
        var root = new NrbfObject("Node", NrbfLibrary.Game);
        // The root contains itself, so the writer has to give an object its id before it writes
        // the members, or the encoding would never end.
        root.Add("left", shared).Add("right", shared).Add("self", root)
            .Add("names", new NrbfArray(NrbfMemberType.String, ["a", null, "b"]))
            .Add("mixed", new NrbfArray(NrbfMemberType.Object, [42, "s", shared, null, null]))
            .Add("when", new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc))
            .Add("price", 12.5m)
            .Add("span", TimeSpan.FromSeconds(3))
            .Add("letter", 'é');

        var back = (NrbfObject)NrbfReader.Decode(NrbfWriter.Encode(root))!;

        Assert.Same(back.GetObject("left"), back.GetObject("right"));
        Assert.Same(back, back.GetObject("self"));
        Assert.Null(back.GetObject("left")!.LibraryName);
        Assert.Equal(["a", null, "b"], ((NrbfArray)back["names"]!).Elements);
        var mixed = ((NrbfArray)back["mixed"]!).Elements;
        Assert.Equal(42, mixed[0]);
        Assert.Equal("s", mixed[1]);
        // The leaf is reached through a member and through an array element, and both must lead to
        // one object.
        Assert.Same(back.GetObject("left"), mixed[2]);
        Assert.Equal(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc), back.Get<DateTime>("when"));
        // Checked separately because DateTime equality compares only the ticks and ignores the
        // kind.
        Assert.Equal(DateTimeKind.Utc, back.Get<DateTime>("when").Kind);
        Assert.Equal(12.5m, back.Get<decimal>("price"));
        Assert.Equal(TimeSpan.FromSeconds(3), back.Get<TimeSpan>("span"));
        Assert.Equal('é', back.Get<char>("letter"));
    }

    [Fact]
    public void Rejects_values_the_format_cannot_hold()
    {
        Assert.Throws<ArgumentException>(() => new NrbfObject("T", null).Add("x", new List<int>()));
        Assert.Throws<ArgumentException>(() => new NrbfObject("T", null).Add("x", 1).Add("x", 2));
        // Adding this succeeds, as the type is declared; the missing value is refused only when
        // the object is encoded. The two cases above already fail in Add.
        var primitiveWithoutValue = new NrbfObject("T", null).Add("x", NrbfMemberType.Of(NrbfPrimitiveType.Int32), null);
        Assert.Throws<InvalidOperationException>(() => NrbfWriter.Encode(primitiveWithoutValue));
    }
}

public class NrbfWriterLayoutTests
{
    [Fact]
    public void A_class_member_names_the_type_of_the_value_it_holds_and_a_repeat_reuses_the_first_layout()
    {
        var declared = NrbfMemberType.Class("VelNet.CSMessage", NrbfLibrary.Game);
        var inner = new NrbfObject("VelNet.CSAdLog", NrbfLibrary.Game).Add("clientTime", 1L);
        var first = new NrbfObject("Box", NrbfLibrary.Game).Add("item", declared, inner);
        // Same class and member as the first box but with a null item, so it has no value type of
        // its own and can be written with the first box's layout.
        var second = new NrbfObject("Box", NrbfLibrary.Game).Add("item", declared, null);
        // The box with the item goes in first, since the layout that the other one reuses comes
        // from whichever is written first.
        var root = new NrbfObject("Pair", NrbfLibrary.Game).Add("a", first).Add("b", second);

        var hex = Convert.ToHexString(NrbfWriter.Encode(root));

        Assert.Contains(Convert.ToHexString("\u000EVelNet.CSAdLog"u8), hex, StringComparison.Ordinal);
        Assert.DoesNotContain(Convert.ToHexString("VelNet.CSMessage"u8), hex, StringComparison.Ordinal);

        // Ids: pair 1, library 2, boxes 3 and 4; the second box is a class-with-id record (1) pointing at box 3.
        Assert.Contains("010400000003000000", hex, StringComparison.Ordinal);
        var back = (NrbfObject)NrbfReader.Decode(Convert.FromHexString(hex))!;
        Assert.Null(back.GetObject("b")!["item"]);
        Assert.Equal(1L, back.GetObject("a")!.GetObject("item")!.Get<long>("clientTime"));
    }
}
