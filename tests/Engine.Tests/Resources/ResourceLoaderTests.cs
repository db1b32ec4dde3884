/*
 * Checks that textures, sprites, sounds and font paths are found by name below the assets folder,
 * and that failures are logged and give null instead of throwing. Each test that needs files
 * writes them into a temporary folder first and then starts an engine whose assets option points
 * at its assets subfolder. The file contents come from AssetFixtures, damaged on purpose where a
 * refusal is expected. The captured log is part of the result: it must be empty after success and
 * name the reason after a failure.
 */
using System.Buffers.Binary;
using Engine;
using static Engine.Tests.Resources.AssetFixtures;

namespace Engine.Tests.Resources;

public sealed class ResourceLoaderTests
{
    [Fact]
    public void ATextureHasItsPngSizeAndLoadsOnceUnderItsName()
    {
        using var folder = new TempFolder();
        var png = Png(37, 21);
        folder.Write("assets/textures/ui/refresh.png", png);
        using var t = new TestEngine(assetsFolder: folder.File("assets"));
        var resources = t.Engine.Resources;
        var announced = new List<Texture>();
        // Subscribed before the first load, so that the list shows both that the load is announced
        // and that asking again is not.
        resources.TextureLoaded += announced.Add;

        var texture = resources.LoadTexture("ui/refresh")!;

        Assert.Equal(("refresh", 37, 21), (texture.Name, texture.Width, texture.Height));
        Assert.Equal(png, texture.Encoded);
        Assert.Same(texture, resources.LoadTexture("ui/refresh"));
        Assert.Equal([texture], announced);
        // A backslash and a written extension are accepted in a name and lead to the same picture.
        Assert.Equal(21, resources.LoadTexture("ui\\refresh.png")!.Height);
        var sprite = resources.LoadSprite("ui/refresh")!;
        Assert.Same(texture, sprite.Texture);
        // The sprite covers the whole 37 by 21 texture, and its pivot is a fraction of that size,
        // so 0.5 is the middle.
        Assert.Equal(new RectF(0, 0, 37, 21), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Same(sprite, resources.LoadSprite("ui/refresh"));
        Assert.Empty(t.LogLines);
    }

    [Fact]
    public void AMissingOrBrokenAssetLogsAnErrorAndGivesNull()
    {
        using var folder = new TempFolder();
        folder.Write("assets/textures/broken.png", "not a png"u8.ToArray());
        var zeroWide = Png(1, 1);
        // Offset 16 holds the width. The signature stays valid, so the file gets past the PNG
        // check and fails on its size instead.
        BinaryPrimitives.WriteUInt32BigEndian(zeroWide.AsSpan(16), 0);
        folder.Write("assets/textures/empty.png", zeroWide);
        folder.Write("assets/fonts/Latin.ttf", [0, 1, 0, 0]);
        using var t = new TestEngine(assetsFolder: folder.File("assets"));
        var resources = t.Engine.Resources;

        Assert.Null(resources.LoadTexture("demo_video"));
        Assert.Null(resources.LoadSprite("demo_video"));
        Assert.Null(resources.LoadTexture("broken"));
        Assert.Null(resources.LoadTexture("empty"));
        Assert.Null(resources.LoadAudioClip("shot"));
        Assert.Null(resources.FontPath("Missing"));
        // Only the path is asked for, so four bytes are enough of a font file here.
        Assert.Equal(folder.File("assets/fonts/Latin.ttf"), resources.FontPath("Latin"));

        Assert.All(t.Capture.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        // Six failed requests give one error each, in the order of the calls. Entries 0 and 1
        // belong to demo_video, 2 to the file that is no PNG and 3 to the one without width. The
        // sprite request logs again, so a failure is reported each time it is asked for.
        Assert.Equal(6, t.Capture.Entries.Count);
        Assert.Contains("\"demo_video\" not found", t.LogLines[0]);
        Assert.Contains("not a PNG", t.LogLines[2]);
        Assert.Contains("invalid size", t.LogLines[3]);
    }

    /// <summary>
    /// The names climb with either kind of slash, climb from inside a subfolder, start at a root or
    /// a drive, or name no file at all.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("ui/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/secret")]
    [InlineData("C:secret")]
    [InlineData("")]
    [InlineData("./")]
    public void ANameThatCouldLeaveTheAssetsFolderIsRefused(string name)
    {
        using var folder = new TempFolder();
        // There is something to find at every place an escaping name could reach.
        folder.Write("assets/secret.png", Png(2, 2));
        folder.Write("secret.png", Png(2, 2));
        folder.Write("assets/textures/secret.png", Png(2, 2));
        using var t = new TestEngine(assetsFolder: folder.File("assets"));

        Assert.Null(t.Engine.Resources.LoadTexture(name));
        // The word tells a refusal from a file that was merely not found, and the single entry
        // shows that nothing further was tried.
        Assert.Contains("refused", Assert.Single(t.LogLines));
    }

    [Fact]
    public void WithoutAnAssetsOptionAssetsComeFromBesideTheProgram()
    {
        using var t = new TestEngine();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), t.Engine.Resources.AssetsFolder);
    }

    [Fact]
    public void A16BitPcmWaveIsReadPastChunksItDoesNotKnow()
    {
        using var folder = new TempFolder();
        // An odd-sized chunk with its pad byte before the data, as list chunks often are.
        folder.Write("assets/sounds/mono.wav", Riff(Chunk("LIST", [1, 2, 3]), FormatChunk(1, 1, 22050, 16), Chunk("fact", [0, 0, 0, 0]), DataChunk(0, 1000, -32768, 32767)));
        folder.Write("assets/sounds/fx/stereo.wav", Riff(FormatChunk(1, 2, 44100, 16), DataChunk(1, -1, 2, -2, 3, -3)));
        // A data chunk that claims more bytes than were written, as a cut-off recording has.
        var cut = Riff(FormatChunk(1, 1, 8000, 16), DataChunk(5, 6, 7));
        // The data chunk comes last, with 4 bytes of id, 4 of length and 6 of samples, so its
        // length field starts 10 bytes before the end. It now claims 1000 bytes where 6 follow.
        BinaryPrimitives.WriteUInt32LittleEndian(cut.AsSpan(cut.Length - 10), 1000);
        folder.Write("assets/sounds/cut.wav", cut);
        using var t = new TestEngine(assetsFolder: folder.File("assets"));
        var resources = t.Engine.Resources;

        var mono = resources.LoadAudioClip("mono")!;
        Assert.Equal(("mono", 22050, 1), (mono.Name, mono.SampleRate, mono.Channels));
        Assert.Equal(new short[] { 0, 1000, -32768, 32767 }, mono.Samples);
        Assert.Same(mono, resources.LoadAudioClip("mono"));
        Assert.Equal(mono.Samples, resources.LoadAudioClip("mono.wav")!.Samples);

        var stereo = resources.LoadAudioClip("fx/stereo")!;
        Assert.Equal(2, stereo.Channels);
        // Six samples in two channels are three moments of sound, so the length is 3 / 44100 s and
        // not 6 / 44100 s.
        Assert.Equal(3f / 44100f, stereo.LengthSeconds, 6);

        // The reader takes the samples that are there and logs nothing, rather than refusing the
        // file.
        Assert.Equal(new short[] { 5, 6, 7 }, resources.LoadAudioClip("cut")!.Samples);
        Assert.Empty(t.LogLines);
    }

    /// <summary>
    /// Each row is a file name, its content and a piece of the expected message. The format rows
    /// change one property of an otherwise readable file; the others leave out the data, put it
    /// before the format or start with the wrong id.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableSounds => new()
    {
        { "8-bit", Riff(FormatChunk(1, 1, 8000, 8), Chunk("data", [1, 2])), "8-bit" },
        { "24-bit", Riff(FormatChunk(1, 1, 8000, 24), Chunk("data", [1, 2, 3])), "24-bit" },
        { "float", Riff(FormatChunk(3, 1, 8000, 32), Chunk("data", [1, 2, 3, 4])), "format is 3" },
        { "surround", Riff(FormatChunk(1, 6, 8000, 16), DataChunk(1, 2, 3, 4, 5, 6)), "6 channels" },
        { "no data", Riff(FormatChunk(1, 1, 8000, 16)), "no data chunk" },
        { "data first", Riff(DataChunk(1), FormatChunk(1, 1, 8000, 16)), "before its format" },
        { "not riff", "RIFX\0\0\0\0WAVE"u8.ToArray(), "not a RIFF/WAVE" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSounds))]
    public void AWaveOfAnotherFormatIsRefusedWithItsReason(string name, byte[] file, string reason)
    {
        using var folder = new TempFolder();
        folder.Write($"assets/sounds/{name}.wav", file);
        using var t = new TestEngine(assetsFolder: folder.File("assets"));

        Assert.Null(t.Engine.Resources.LoadAudioClip(name));
        // Exactly one entry is expected, so a refused file must not set off a second message
        // further on.
        Assert.Contains(reason, Assert.Single(t.LogLines));
    }
}
