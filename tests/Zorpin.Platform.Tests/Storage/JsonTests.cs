/*
 * Pins the saved JSON format by comparing exact strings from Json.Write and by feeding
 * hand-written text to Json.Read and Json.TryRead. The fixture classes' initialisers double as
 * expected values, so changing a default there changes results here. Tests that check logging
 * attach a LogCapture before the call, since its sink receives only what the thread logs while
 * attached. The sprite test also starts a headless engine, because sprite keys are resolved
 * through its registry.
 */
using System.Text.Json;
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

public sealed class JsonTests
{
    [Fact]
    public void Writes_compact_in_declaration_order_with_enums_as_ints_and_shortest_floats()
    {
        // The whole string is compared, so order, spacing and number form are fixed together:
        // Fruit.Pear gives 5, 0.1f gives 0.1 and not its widened double, and -2f gives -2.
        Assert.Equal(
            "{\"level\":1,\"HexaLeft\":\"player\",\"speed\":0.1,\"sound\":true,\"fruit\":5,\"scores\":[1,2]," +
            "\"spot\":{\"x\":1.5,\"y\":-2},\"cell\":{\"x\":3,\"y\":-4},\"inner\":{\"value\":3}}",
            Json.Write(new Profile()));
        Assert.Equal("{\"first\":1,\"Second\":2,\"third\":3}", Json.Write(new Pinned()));
    }

    [Fact]
    public void Shared_references_are_written_by_value()
    {
        var part = new Inner();
        // One Inner instance is listed twice, so output that used reference ids for repeats would
        // fail here.
        Assert.Equal("{\"parts\":[{\"value\":3},{\"value\":3}]}", Json.Write(new Shared { parts = [part, part] }));
    }

    [Fact]
    public void Text_stays_readable_and_only_standard_escapes_are_used()
    {
        var note = new Note { text = "Tiếng Việt 中文 <b>&'\"q\"\\\n" };
        var written = Json.Write(note);
        Assert.Equal("{\"text\":\"Tiếng Việt 中文 <b>&'\\\"q\\\"\\\\\\n\"}", written);
        Assert.Equal(note.text, Json.Read<Note>(written).text);
    }

    [Fact]
    public void A_record_reads_back_what_was_written()
    {
        // Each member differs from its initialiser, so one lost on the way cannot hide behind its
        // default. The empty scores list also shows that reading replaces the initial [1, 2]
        // instead of adding to it.
        var profile = new Profile
        {
            level = 42,
            HexaLeft = "Zoë",
            speed = 1f / 3f,
            sound = false,
            fruit = Fruit.Apple,
            scores = [],
            spot = new(-0.25f, 1e-7f),
            cell = new(-1, 9),
            inner = new() { value = -5 },
        };
        var back = Json.Read<Profile>(Json.Write(profile));
        // Profile has no value equality, so its written forms are compared. A rounding loss in the
        // writer could repeat in both texts, which is why speed and spot are also checked
        // directly.
        Assert.Equal(Json.Write(profile), Json.Write(back));
        Assert.Equal(1f / 3f, back.speed);
        Assert.Equal(new Vec2(-0.25f, 1e-7f), back.spot);
    }

    [Fact]
    public void A_non_finite_float_does_not_fail_the_save()
    {
        // JSON has no number literal for NaN or infinity, so they travel as strings and must
        // become floats again on reading.
        var written = Json.Write(new Vec2(float.NaN, float.NegativeInfinity));
        Assert.Equal("{\"x\":\"NaN\",\"y\":\"-Infinity\"}", written);
        var back = Json.Read<Vec2>(written);
        Assert.True(float.IsNaN(back.x));
        Assert.Equal(float.NegativeInfinity, back.y);
    }

    [Fact]
    public void Unknown_and_wrong_case_members_are_ignored_and_missing_ones_keep_initialisers()
    {
        // "hexaleft" differs from HexaLeft only in case and so counts as unknown, leaving
        // "player". "$type" is skipped the same way and selects no type.
        var profile = Json.Read<Profile>(
            "{\"level\":9,\"hexaleft\":\"x\",\"unknown\":{\"deep\":[1,2]},\"$type\":\"Other\",\"fruit\":0}");
        Assert.Equal(9, profile.level);
        Assert.Equal("player", profile.HexaLeft);
        Assert.Equal(Fruit.Apple, profile.fruit);
        Assert.Equal([1, 2], profile.scores);
        Assert.Equal(3, profile.inner.value);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"text\":null,\"list\":null,\"inner\":null,\"noText\":null,\"noList\":null,\"noArray\":null,\"noInner\":null,\"noMap\":null}")]
    public void Non_nullable_members_are_never_null_after_a_read(string text)
    {
        // Both inputs must give the same object. Members with an initialiser keep it, even against
        // an explicit null; the others get "", an empty collection or a new Inner, whose own
        // default is 3.
        var loose = Json.Read<Loose>(text);
        Assert.Equal("init", loose.text);
        Assert.Equal([7], loose.list);
        Assert.Equal(8, loose.inner.value);
        Assert.Equal("", loose.noText);
        Assert.Empty(loose.noList);
        Assert.Empty(loose.noArray);
        Assert.Equal(3, loose.noInner.value);
        Assert.Empty(loose.noMap);
    }

    [Fact]
    public void A_member_declared_nullable_takes_an_explicit_null()
    {
        Assert.Null(Json.Read<Loose>("{\"maybe\":null}").maybe);
        Assert.Equal("init", Json.Read<Loose>("{}").maybe);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":\"nine\"}")]
    [InlineData("{\"level\":1.5}")]
    [InlineData("{\"sound\":1}")]
    [InlineData("null")]
    public void Unreadable_text_throws_from_Read_and_is_logged_by_TryRead(string text)
    {
        // ThrowsAny accepts subclasses, which matters because malformed syntax raises a type
        // derived from JsonException. The literal null must fail too, although a plain
        // deserialiser returns null for it.
        Assert.ThrowsAny<JsonException>(() => Json.Read<Profile>(text));

        using var log = new LogCapture();
        Assert.False(Json.TryRead<Profile>(text, out var value));
        Assert.Null(value);
        Assert.Contains("Profile", Assert.Single(log.Sink.Texts(LogLevel.Error)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Empty_text_is_nothing_saved_yet_and_not_an_error(string? text)
    {
        using var log = new LogCapture();
        Assert.False(Json.TryRead<Profile>(text, out _));
        // Entries is checked rather than one level, so even an info line would fail.
        Assert.Empty(log.Sink.Entries);
    }

    [Fact]
    public void KeepBad_stores_the_unreadable_text_beside_the_key()
    {
        var store = new MemorySettingsStore();
        store.SetString("Profile", "{broken");
        using var log = new LogCapture();

        // The bad text is copied to the key plus ".bad" and the original key stays as it was, so
        // both hold it afterwards.
        Json.KeepBad(store, "Profile", "{broken");

        Assert.Equal("{broken", store.GetString("Profile.bad"));
        Assert.Equal("{broken", store.GetString("Profile"));
        Assert.Contains("Profile.bad", Assert.Single(log.Sink.Texts(LogLevel.Warning)));
    }

    /// <summary>
    /// The sprite sits between two plain members, so a converter that reads too few or too many
    /// tokens would spoil count.
    /// </summary>
    private sealed class Badge
    {
        public string name = "";
        public Zorpin.Platform.Rendering.Sprite? icon;
        public int count;
    }

    [Fact]
    public void A_sprite_is_written_as_its_key_and_read_back_from_the_running_engine()
    {
        // The host has to be up before the reads below, because "badge.star" is looked up among
        // the sprites registered in its engine.
        using var host = new HeadlessHost();
        var sprites = host.Engine.GetSystem<Zorpin.Platform.Rendering.SpriteRegistry>();
        var star = sprites.GetOrPaint("badge.star", 4, 4, _ => { });

        Assert.Equal("{\"name\":\"a\",\"icon\":\"badge.star\",\"count\":2}", Json.Write(new Badge { name = "a", icon = star, count = 2 }));
        Assert.Equal("{\"name\":\"b\",\"icon\":null,\"count\":0}", Json.Write(new Badge { name = "b" }));

        Assert.Same(star, Json.Read<Badge>("{\"name\":\"a\",\"icon\":\"badge.star\",\"count\":2}").icon);
        // A key nobody registered, an empty key and any object or array form read as no sprite; the rest still reads.
        foreach (var form in new[] { "\"badge.none\"", "\"\"", "null", "{\"instanceID\":5,\"m\":{\"x\":1}}", "[1,2]" })
        {
            // Each form is spliced in as raw JSON and brings its own quotes. Getting 7 for count
            // shows that a nested object or array was skipped to its end.
            var read = Json.Read<Badge>("{\"name\":\"c\",\"icon\":" + form + ",\"count\":7}");
            Assert.Null(read.icon);
            Assert.Equal(("c", 7), (read.name, read.count));
        }
    }
}
