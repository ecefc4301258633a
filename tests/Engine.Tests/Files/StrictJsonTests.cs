/*
 * Pins down how StrictJson turns bad input into a DataFileException naming the file, the field and
 * the problem. Parse refuses bytes that are not valid UTF-8, JSON or Unicode text; the readers
 * reached through Root then refuse fields of the wrong type, range or name. ReadSample acts as a
 * small data format for that second stage, and its reads stop at the first error.
 */
using System.Text;
using Curbside.Engine.Files;

namespace Curbside.Engine.Tests.Files;

public sealed class StrictJsonTests
{
    /// <summary>
    /// Matched without regard to case: "GRAVEL" is accepted, and the error message lists the names
    /// in lower case.
    /// </summary>
    private enum Surface { Asphalt, Gravel }

    public static TheoryData<string, string, string> BadDocuments => new()
    {
        { """{"a": 1,}""", "(line 1)", "is not valid JSON" },
        { "{\n\"a\": 1 // note\n}", "(line 2)", "is not valid JSON" },
        { """{"a": 1, "a": 2}""", "(file)", "is not valid JSON: Duplicate property 'a'" },
        { """{"title": "\uD800"}""", "title", "is not valid Unicode text (a lone surrogate escape)" },
        { """{"list": [{"name": "ok"}, {"name": "x\uDC00y"}]}""", "list[1].name", "is not valid Unicode text" },
        { """{"\uD800": 1}""", "(file)", "has a field name that is not valid Unicode" },
        { """[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]""", "(line 1)", "is not valid JSON" },
        { "", "(line 1)", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void EveryMalformedDocumentIsOneErrorNamingFileAndField(string json, string field, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => StrictJson.Parse(Encoding.UTF8.GetBytes(json), "level.json"));

        Assert.Equal("level.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith(problem, error.Problem);
    }

    /// <summary>
    /// Most rows carry a valid width because it is required and read first; without it they would
    /// fail there and not at the field they aim for. 1e400 is beyond the range of a double, so it
    /// counts as not finite, while 99999999999 overflows a 32-bit integer but must still give the
    /// ordinary range message.
    /// </summary>
    public static TheoryData<string, string, string> BadFields => new()
    {
        { """{"width": 3.4e38}""", "width", "must be from 0.1 to 500, not 3.4E+38" },
        { """{"width": 1e400}""", "width", "must be a finite number" },
        { """{"width": "3"}""", "width", "must be a number" },
        { """{}""", "width", "is missing" },
        { """{"width": 3, "cars": 2.5}""", "cars", "must be a whole number" },
        { """{"width": 3, "cars": 99999999999}""", "cars", "must be from 1 to 8, not 99999999999" },
        { """{"width": 3, "loop": 1}""", "loop", "must be true or false" },
        { """{"width": 3, "title": "   "}""", "title", "must be a non-empty text" },
        { """{"width": 3, "title": "abcdefghijk"}""", "title", "must be at most 10 characters, has 11" },
        { """{"width": 3, "surface": "ice"}""", "surface", "\"ice\" is not one of \"asphalt\", \"gravel\"" },
        { """{"width": 3, "route": [[1, 2]]}""", "route", "needs at least 2 entries, has 1" },
        { """{"width": 3, "route": [[1], [2], [3], [4]]}""", "route", "takes at most 3 entries, has 4" },
        { """{"width": 3, "route": [[1], {"x": 1}]}""", "route[1]", "must be a list" },
        { """{"width": 3, "route": [[1], [1e9]]}""", "route[1][0]", "must be from -1000 to 1000, not 1000000000" },
        { """{"width": 3, "spot": 1}""", "spot", "must be an object" },
        { """{"width": 3, "spot": {"width": 0}}""", "spot.width", "must be from 0.1 to 500, not 0" },
        { """{"width": 3, "spot": {"width": 1, "colour": "red"}}""", "spot.colour", "is not a known field here" },
        { """{"width": 3, "widht": 4}""", "widht", "is not a known field here" },
        { """[1]""", "(top level)", "must be an object" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void EveryOutOfBoundsFieldIsOneErrorNamingIt(string json, string field, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => ReadSample(json));

        Assert.Equal($"sample.json: {field}: {problem}", error.Message);
    }

    [Fact]
    public void AGoodDocumentReadsWithItsFallbacks()
    {
        var sample = ReadSample("""{"width": 3.5, "route": [[1, 2], [3]], "spot": {"width": 2}, "surface": "GRAVEL"}""");

        // Cars, loop and title are absent and fall back to 1, true and "untitled"; the 2 is the
        // number of route points.
        Assert.Equal((3.5f, 1, true, "untitled", Surface.Gravel, 2, 2f), sample);
    }

    /// <summary>
    /// The position counts from zero. Six bytes precede 0xC8, which opens a two-byte sequence that
    /// the closing quote then breaks off; two bytes precede 0xFF, which never occurs in UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC8, (byte)'"', (byte)'}' }, 6)]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, 2)]
    public void BytesThatAreNotUtf8AreOneErrorNamingTheFirstBadByte(byte[] json, int at)
    {
        var error = Assert.Throws<DataFileException>(() => StrictJson.Parse(json, "a.json"));

        Assert.Equal($"a.json: (file): is not UTF-8 text (byte {at})", error.Message);
    }

    [Fact]
    public void AByteOrderMarkIsAllowed()
    {
        // System.Text.Json doesn't accept a leading byte order mark in raw bytes, so Parse has to
        // deal with it first.
        using var document = StrictJson.Parse(Encoding.UTF8.GetPreamble().Concat("{}"u8.ToArray()).ToArray(), "a.json");

        Assert.Equal(System.Text.Json.JsonValueKind.Object, document.RootElement.ValueKind);
    }

    private static (float Width, int Cars, bool Loop, string Title, Surface Surface, int RoutePoints, float SpotWidth) ReadSample(string json)
    {
        using var document = StrictJson.Parse(Encoding.UTF8.GetBytes(json), "sample.json");
        var root = StrictJson.Root(document, "sample.json");
        // No fallback is given, so a missing width is an error, unlike the four fields read after
        // it.
        var width = root.Number("width", 0.1f, 500f);
        var cars = root.Integer("cars", 1, 8, 1);
        var loop = root.Flag("loop", true);
        var title = root.Text("title", 10, "untitled");
        var surface = root.Choice("surface", (Surface?)Surface.Asphalt);
        // An absent route gives an empty list; the limit of 2 to 3 entries applies only when the
        // field is there.
        var route = root.Optional("route")?.List(2, 3) ?? [];
        foreach (var point in route)
        {
            // The values are dropped; the calls are made for their checks, which report a path
            // such as route[1][0].
            foreach (var coordinate in point.List(1, 2)) coordinate.Number(-1000f, 1000f);
        }

        var spotWidth = root.Optional("spot") is { } spot ? ReadSpot(spot.Object()) : 0f;
        // Must follow the last read, because it rejects fields that have not been asked for:
        // called before the spot was read, it would refuse a valid one.
        root.Done();
        return (width, cars, loop, title, surface, route.Count, spotWidth);
    }

    private static float ReadSpot(JsonObjectReader spot)
    {
        var width = spot.Number("width", 0.1f, 500f);
        // Checks the nested object separately, so a stray field is reported under its own path,
        // such as spot.colour.
        spot.Done();
        return width;
    }
}
