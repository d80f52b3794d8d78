/*
 * Fixes the reading and writing rules of the Json helper by passing small private classes through
 * it. A null for an object member counts as absent and leaves the member's default, while a null
 * inside an array is kept. Enumerations are read from names or numbers and written as numbers, and
 * unknown values fall back with a warning. Text that can't be read ends in a JsonException, or in
 * false with an error from the Try variant.
 */
using System.Text.Json;

namespace Kessrun.Tests.Backend;

public class JsonTests
{
    /// <summary>
    /// The defaults for name, count and gender differ from the type's zero values, so a kept
    /// default can be told from a member that was reset.
    /// </summary>
    sealed class Sample
    {
        public string name = "default";
        public int count = 7;
        public CharacterGender gender = CharacterGender.nonBinary;
        public List<string?> items = new();
    }

    /// <summary>
    /// Names match in any case and "3" is accepted as a number. In the last row the keys are
    /// written with escapes: the null for count is dropped even so, and the later 4 is read.
    /// </summary>
    [Theory]
    [InlineData("""{"name":null,"count":null,"gender":null}""", "default", 7, CharacterGender.nonBinary)]
    [InlineData("""{"gender":"female"}""", "default", 7, CharacterGender.female)]
    [InlineData("""{"gender":"FEMALE","count":"3"}""", "default", 3, CharacterGender.female)]
    [InlineData("""{"gender":1,"name":"Ann \u00e9"}""", "Ann é", 7, CharacterGender.female)]
    [InlineData("""{"unknown":{"deep":[null,1]},"name":"x"}""", "x", 7, CharacterGender.nonBinary)]
    [InlineData("""{"na\u006de":"escaped key","c\u006funt":null,"count":4}""", "escaped key", 4, CharacterGender.nonBinary)]
    public void NullsKeepDefaultsAndEnumsReadFromNamesOrNumbers(string json, string name, int count, CharacterGender gender)
    {
        var sample = Json.Deserialize<Sample>(json)!;
        Assert.Equal((name, count, gender), (sample.name, sample.count, sample.gender));
    }

    [Fact]
    public void NullsInsideArraysStayAndEnumsAreWrittenAsNumbers()
    {
        var sample = Json.Deserialize<Sample>("""{"items":["a",null,"b"]}""")!;
        Assert.Equal(new[] { "a", null, "b" }, sample.items);
        // nonBinary is written as 2, its number; the null in the list is written back too.
        Assert.Equal("""{"name":"default","count":7,"gender":2,"items":["a",null,"b"]}""", Json.Serialize(sample));
    }

    [Fact]
    public void AnAnswerWhoseCopyOutgrowsItIsReadWhole()
    {
        // non-ASCII text is escaped again when nulls are stripped, so the copy is larger than the answer
        var name = new string('\u00e9', 5000) + "\"end";
        var json = "{\"items\":[null],\"count\":null,\"name\":" + JsonSerializer.Serialize(name, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "}";
        var sample = Json.Deserialize<Sample>(json)!;
        Assert.Equal((name, 7, 1), (sample.name, sample.count, sample.items.Count));
    }

    /// <summary>
    /// "male,nonBinary" is there because .NET's own enumeration parsing accepts comma-separated
    /// names; here the pair must count as unknown.
    /// </summary>
    [Theory]
    [InlineData("""{"gender":9,"name":"kept"}""", "[1,9]", "9")]
    [InlineData("""{"gender":"robot","name":"kept"}""", """[1,"robot"]""", "\"robot\"")]
    [InlineData("""{"name":"kept","gender":"male,nonBinary"}""", """[1,"male,nonBinary"]""", "\"male,nonBinary\"")]
    public void AnUnknownEnumerationValueReadsAsTheDefaultWithOneWarning(string record, string list, string shown)
    {
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        var sample = Json.Deserialize<Sample>(record)!;
        var listed = Json.Deserialize<List<CharacterGender>>(list)!;

        // a member keeps its own default, an entry of a list takes the enumeration's zero
        Assert.Equal(("kept", CharacterGender.nonBinary), (sample.name, sample.gender));
        Assert.Equal(new[] { CharacterGender.female, CharacterGender.male }, listed);
        // One warning from the record and one from the list make two.
        Assert.Equal(2, log.Entries.Count(e => e.Level == Kessrun.Engine.Diagnostics.ELogLevel.Warning
            && e.Message.Contains("Unknown CharacterGender value " + shown, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Mixes nullable, numeric, enumeration, dictionary and nested members, some with defaults
    /// other than zero, to show that the null rule holds for each kind.
    /// </summary>
    sealed class Holder
    {
        public int? startsSet = 5;
        public long? startsEmpty = null;
        public float amount = -1f;
        public int zero = 0;
        public double ratio = 0;
        public bool flag = false;
        public CharacterBodyType body = default;
        public Dictionary<string, Sample> byId = new();
        public GameSettings settings = new();
    }

    [Fact]
    public void NullsKeepDefaultsOfNullableMembersDictionaryEntriesAndMembersWithTheirOwnConverter()
    {
        var holder = Json.Deserialize<Holder>("""{"startsSet":null,"startsEmpty":null,"amount":null,"zero":"12","ratio":"NaN","flag":null,"body":null,"byId":{"a":{"count":1},"b":null},"settings":{"language":null,"bVibration":null,"soundVolume":"0.5"}}""")!;

        Assert.Equal((5, (long?)null, -1f), (holder.startsSet, holder.startsEmpty, holder.amount));
        Assert.Equal((12, double.NaN, false, default(CharacterBodyType)), (holder.zero, holder.ratio, holder.flag, holder.body));
        // JSON has no number for NaN, so it is written as a string and has to be read back from
        // one.
        Assert.Contains("\"ratio\":\"NaN\"", Json.Serialize(holder));
        // A null dictionary entry is dropped with its key, so "b" doesn't appear.
        Assert.Equal(new[] { "a" }, holder.byId.Keys);
        Assert.Equal((ESystemLanguage.Unknown, true, 0.5f), (holder.settings.language, holder.settings.bVibration, holder.settings.soundVolume));
    }

    [Theory]
    [InlineData("""{"count":""")]
    [InlineData("""not json""")]
    public void UnreadableTextIsAReadErrorNotACrash(string json)
    {
        // ThrowsAny is needed because the parser may throw a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<Sample>(json));
        Assert.False(Json.TryDeserialize<Sample>(System.Text.Encoding.UTF8.GetBytes(json), out _, out var error));
        Assert.NotNull(error);
    }
}
