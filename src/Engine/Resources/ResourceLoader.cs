namespace Engine;

/// <summary>
/// Loads assets by name from the assets folder: textures from <c>textures/</c> (PNG), sounds from
/// <c>sounds/</c> (16-bit PCM WAV), fonts from <c>fonts/</c> (TTF, OTF, TTC). A name is relative
/// to its kind's folder and may leave out the extension, so <c>"demo_video"</c> is
/// <c>textures/demo_video.png</c>. What loads once under a name is kept and handed out again for that name. A name that is
/// missing, unsafe or names a file that cannot be read logs an error and gives null. Main thread only.
/// </summary>
public sealed class ResourceLoader
{
    public const string TextureFolder = "textures";
    public const string SoundFolder = "sounds";
    public const string FontFolder = "fonts";

    private static readonly string[] TextureExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav"];
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    private readonly AssetPaths _paths;
    private readonly EngineLog _log;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture, Sprite> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    internal ResourceLoader(string assetsFolder, EngineLog log)
    {
        _paths = new AssetPaths(assetsFolder);
        _log = log;
    }

    /// <summary>The assets folder, as a full path.</summary>
    public string AssetsFolder => _paths.Root;

    public Texture? LoadTexture(string name)
    {
        var key = Normalise("Texture", name);
        if (key is null)
        {
            return null;
        }
        if (_textures.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var path = Locate("Texture", name, key, TextureFolder, TextureExtensions);
        if (path is null)
        {
            return null;
        }
        var bytes = ReadFile("Texture", name, path);
        if (bytes is null)
        {
            return null;
        }
        if (!PngHeader.TryReadSize(bytes, out var width, out var height, out var problem))
        {
            _log.Error($"Texture \"{name}\" cannot be loaded: {problem}.");
            return null;
        }
        var texture = new Texture(Path.GetFileNameWithoutExtension(path), width, height, bytes);
        _textures[key] = texture;
        return texture;
    }

    /// <summary>A sprite of the whole texture, pivot at the centre; the same sprite for every call with the same texture.</summary>
    public Sprite? LoadSprite(string name)
    {
        var texture = LoadTexture(name);
        if (texture is null)
        {
            return null;
        }
        if (!_sprites.TryGetValue(texture, out var sprite))
        {
            sprite = Sprite.Whole(texture);
            _sprites[texture] = sprite;
        }
        return sprite;
    }

    public AudioClip? LoadAudioClip(string name)
    {
        var key = Normalise("Sound", name);
        if (key is null)
        {
            return null;
        }
        if (_clips.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var path = Locate("Sound", name, key, SoundFolder, SoundExtensions);
        if (path is null)
        {
            return null;
        }
        var bytes = ReadFile("Sound", name, path);
        if (bytes is null)
        {
            return null;
        }
        var clip = WavReader.Read(Path.GetFileNameWithoutExtension(path), bytes, out var problem);
        if (clip is null)
        {
            _log.Error($"Sound \"{name}\" cannot be loaded: {problem}.");
            return null;
        }
        _clips[key] = clip;
        return clip;
    }

    /// <summary>The full path of the font file that <paramref name="name"/> names; the host loads it.</summary>
    public string? FontPath(string name)
    {
        var key = Normalise("Font", name);
        return key is null ? null : Locate("Font", name, key, FontFolder, FontExtensions);
    }

    private string? Normalise(string kind, string name)
    {
        var normalised = AssetPaths.Normalise(name, out var problem);
        if (normalised is null)
        {
            _log.Error($"{kind} \"{name}\" refused: {problem}.");
        }
        return normalised;
    }

    private string? Locate(string kind, string name, string normalised, string folder, string[] extensions)
    {
        var path = _paths.Find(folder, normalised, extensions);
        if (path is null)
        {
            _log.Error($"{kind} \"{name}\" not found in the assets folder {folder}/.");
        }
        return path;
    }

    private byte[]? ReadFile(string kind, string name, string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{kind} \"{name}\" cannot be read: {ex.Message}");
            return null;
        }
    }
}
