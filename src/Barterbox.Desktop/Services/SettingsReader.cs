using System.Globalization;
using System.Text.Json;
using Barterbox.Engine.Diagnostics;

namespace Barterbox.Desktop.Services;

/// <summary>
/// Reads one JSON object of settings field by field. A field that is missing, null, of the
/// wrong kind or out of range gives its fallback (a number out of range gives the nearest
/// bound) and one warning line that names it, so one bad value never costs the others.
/// </summary>
internal sealed class SettingsReader
{
    private readonly JsonElement _object;
    private readonly string _file;
    private readonly string _prefix;
    private readonly DebugLog? _log;

    private SettingsReader(JsonElement obj, string file, string prefix, DebugLog? log)
    {
        _object = obj;
        _file = file;
        _prefix = prefix;
        _log = log;
    }

    /// <summary>A reader of the document's top object, or null (with a warning) when it is not an object.</summary>
    public static SettingsReader? Of(JsonElement root, string file, DebugLog? log)
    {
        if (root.ValueKind == JsonValueKind.Object)
        {
            return new SettingsReader(root, file, string.Empty, log);
        }

        log?.Warning($"{file}: the settings are not a JSON object; using the defaults");
        return null;
    }

    /// <summary>The nested object under the name, or null (with a warning) when there is none.</summary>
    public SettingsReader? Section(string name)
    {
        if (Field(name, JsonValueKind.Object, "an object", "its defaults", out var value))
        {
            return new SettingsReader(value, _file, $"{_prefix}{name}.", _log);
        }

        return null;
    }

    public string Text(string name, string fallback) =>
        Field(name, JsonValueKind.String, "a text", $"\"{fallback}\"", out var value) ? value.GetString()! : fallback;

    public bool Flag(string name, bool fallback)
    {
        if (_object.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Complain(name, value, "true or false", fallback ? "true" : "false");
        return fallback;
    }

    public double Number(string name, double fallback, double min, double max)
    {
        if (!Field(name, JsonValueKind.Number, "a number", Invariant(fallback), out var value))
        {
            return fallback;
        }

        var number = value.GetDouble();
        if (double.IsFinite(number) && number >= min && number <= max)
        {
            return number;
        }

        var bound = number < min ? min : max;
        _log?.Warning($"{_file}: {_prefix}{name} is {Shown(value)}, outside {Invariant(min)} to {Invariant(max)}; using {Invariant(bound)}");
        return bound;
    }

    private bool Field(string name, JsonValueKind kind, string wanted, string fallback, out JsonElement value)
    {
        if (_object.TryGetProperty(name, out value) && value.ValueKind == kind)
        {
            return true;
        }

        Complain(name, value, wanted, fallback);
        return false;
    }

    private void Complain(string name, JsonElement value, string wanted, string fallback)
    {
        var found = value.ValueKind switch
        {
            JsonValueKind.Undefined => "missing",
            JsonValueKind.Null => "null",
            _ => $"{Shown(value)}, not {wanted}",
        };
        _log?.Warning($"{_file}: {_prefix}{name} is {found}; using {fallback}");
    }

    // Enough of the value to recognise it; a huge one would flood the log.
    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "...");
    }

    private static string Invariant(double number) => number.ToString(CultureInfo.InvariantCulture);
}
