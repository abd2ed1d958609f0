using System.Text.Json;
using System.Text.Json.Nodes;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Settings;

/// <summary>
/// The settings of a deployment: the analytics application key, the distribution channel and the host of the
/// ad-configuration service (empty: no service). Shipped in the resource "Config/settings" (.json); a "settings.json"
/// in the data folder overrides the values it names. A file that cannot be used is logged and left out: one that is not
/// a plain file, or larger than the preferences may be (no settings file comes near), is not even read.
/// </summary>
public sealed record DeploymentSettings(string AnalyticsAppKey, string Channel, string AdConfigHost)
{
    public const string ResourcePath = "Config/settings";
    public const string OverrideFileName = "settings.json";
    const string AdConfigPath = "/AppletService/GetAdvert";

    /// <summary>What a deployment gets when no settings file says otherwise.</summary>
    public static readonly DeploymentSettings Defaults = new("", "googleplay", "");

    /// <summary>The address of the ad-configuration service, or empty when no host is set; a host without scheme is taken as http.</summary>
    public string AdUrl =>
        AdConfigHost.Length == 0 ? ""
        : (AdConfigHost.Contains("://") ? AdConfigHost : "http://" + AdConfigHost).TrimEnd('/') + AdConfigPath;

    /// <summary>The shipped settings with the data folder's overrides applied.</summary>
    public static DeploymentSettings Load(Engine engine)
    {
        var settings = Defaults;
        if (engine.Resources.LoadData(ResourcePath) is { } shipped)
            settings = settings.With(shipped, "settings resource " + ResourcePath);
        string overrideFile = Path.Combine(engine.DataFolder, OverrideFileName);
        if (File.Exists(overrideFile))
        {
            try
            {
                long length = new FileInfo(overrideFile).Length;
                if (FileKind.NotAFile(overrideFile) is { } kind)
                    Log.Error($"{overrideFile} is {kind}; it is left out");
                else if (length > PreferencesStore.LargestFile)
                    Log.Error($"{overrideFile} is over {PreferencesStore.LargestFile} bytes ({length}); it is left out");
                else
                    settings = settings.With(File.ReadAllText(overrideFile), overrideFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{overrideFile} not read ({e.Message}); it is left out");
            }
        }
        return settings;
    }

    /// <summary>These settings with the values that <paramref name="json"/> names, or unchanged (logged) when it is not a flat object of strings.</summary>
    DeploymentSettings With(string json, string source)
    {
        var values = new Dictionary<string, string>();
        try
        {
            // A name given twice leaves it unclear which value was meant, so such a file is refused like any bad one.
            if (JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) is not JsonObject root)
                throw new JsonException("it does not hold a JSON object");
            foreach (var (name, node) in root)
            {
                if (node is not JsonValue value || !value.TryGetValue(out string? text))
                    throw new JsonException($"\"{name}\" is not a string");
                values[name] = text;
            }
        }
        // Reading a string with a lone surrogate escape ("\ud800") throws InvalidOperationException, not JsonException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"{source} is not usable ({e.Message}); it is left out");
            return this;
        }
        var result = this;
        foreach (var (name, text) in values)
        {
            result = name switch
            {
                "analyticsAppKey" => result with { AnalyticsAppKey = text },
                "channel" => result with { Channel = text },
                "adConfigHost" => result with { AdConfigHost = text },
                _ => Unknown(result, name, source),
            };
        }
        return result;
    }

    static DeploymentSettings Unknown(DeploymentSettings settings, string name, string source)
    {
        Log.Error($"{source}: unknown setting \"{name}\" ignored");
        return settings;
    }
}
