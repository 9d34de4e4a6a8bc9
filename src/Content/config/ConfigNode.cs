/*
 * Root wraps the top object of a document, and Object and Objects hand out child nodes whose paths
 * extend the parent's, so a fault deep down is reported as "Levels[2].Rounds[0].FoodCount". The
 * typed readers first fetch the field through Required, directly or by way of Array, then check
 * its JSON kind and last its range. The Optional readers use their fallback only for an absent
 * field; one that is present but null or of the wrong kind is still an error. A node does not own
 * the JSON it reads, so it works only while the JsonDocument behind it is open.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Content;

/// <summary>
/// One JSON object of a configuration file, read field by field. Every failure is a
/// <see cref="ConfigException"/> naming the file and the full path of the field, and fields the
/// asset does not have are refused so that a misspelt name cannot silently fall back to a default.
/// </summary>
internal readonly struct ConfigNode
{
    private readonly string _file;
    /// <summary>
    /// Empty for the root object; otherwise the full path from the root, without a leading dot.
    /// </summary>
    private readonly string _path;
    private readonly JsonElement _element;

    /// <summary>
    /// Callers must have checked that the element is an object, as Root, Object and Objects do:
    /// looking up or listing fields on any other kind throws an InvalidOperationException, which
    /// names neither file nor field.
    /// </summary>
    private ConfigNode(string file, string path, JsonElement element)
    {
        _file = file;
        _path = path;
        _element = element;
    }

    public string Path => _path;

    public static ConfigNode Root(string file, JsonElement element)
    {
        var node = new ConfigNode(file, string.Empty, element);
        if (element.ValueKind != JsonValueKind.Object) throw node.Error($"expected an object, found {Describe(element)}");
        return node;
    }

    /// <summary>
    /// Only builds the exception; the caller throws it. This overload blames the node itself, the
    /// next one a field within it.
    /// </summary>
    public ConfigException Error(string problem) => new(_file, _path, problem);

    public ConfigException Error(string field, string problem) => new(_file, Join(field), problem);

    /// <summary>Refuses any field not in <paramref name="known"/>.</summary>
    public void AllowOnly(params string[] known)
    {
        foreach (var p in _element.EnumerateObject())
        {
            // Names must match exactly, case included. Only this object's own fields are looked
            // at, so each nested object needs its own AllowOnly call. System.Array is written in
            // full because this struct has a method called Array.
            if (System.Array.IndexOf(known, p.Name) < 0)
                throw Error(p.Name, $"unknown field (expected one of {string.Join(", ", known)})");
        }
    }

    /// <summary>
    /// True also for a field that holds null, which is why an Optional reader rejects an explicit
    /// null instead of using its fallback.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out _);

    public ConfigNode Object(string field)
    {
        var e = Required(field);
        if (e.ValueKind != JsonValueKind.Object) throw Error(field, $"expected an object, found {Describe(e)}");
        return new ConfigNode(_file, Join(field), e);
    }

    /// <summary>
    /// Text of nothing but spaces counts as empty unless allowEmpty is set. The test trims only for
    /// itself: the text is returned with any spaces around it.
    /// </summary>
    public string String(string field, bool allowEmpty = false)
    {
        var e = Required(field);
        if (e.ValueKind != JsonValueKind.String) throw Error(field, $"expected a text, found {Describe(e)}");
        // GetString gives null only for a JSON null, which the kind check has already refused.
        string s = e.GetString()!;
        if (!allowEmpty && s.Trim().Length == 0) throw Error(field, "must not be empty");
        return s;
    }

    /// <summary>
    /// An empty text in the file is returned as it is and does not bring in the fallback.
    /// </summary>
    public string OptionalString(string field, string fallback) => Has(field) ? String(field, allowEmpty: true) : fallback;

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var e = Required(field);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 or 3000000000, so fractions and values too large for an int end here as
        // well.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Error(field, $"expected a whole number, found {Describe(e)}");
        if (v < min || v > max) throw Error(field, $"{v} is outside {Range(min, max)}");
        return v;
    }

    /// <summary>
    /// The default minimum is the lowest finite float, so leaving it out sets no limit.
    /// </summary>
    public float Float(string field, float min = float.MinValue)
    {
        var e = Required(field);
        // Finiteness is tested after narrowing to float: 1e39 is a valid double but becomes
        // infinity as a float, and is refused.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite((float)d))
            throw Error(field, $"expected a number, found {Describe(e)}");
        // Compared as a double, before any rounding: with a minimum of 0, -1e-50 is refused
        // although it would round to zero as a float. The invariant culture keeps the decimal
        // point a point on every machine.
        if (d < min) throw Error(field, $"{d.ToString(CultureInfo.InvariantCulture)} is below {min.ToString(CultureInfo.InvariantCulture)}");
        return (float)d;
    }

    public bool Bool(string field)
    {
        var e = Required(field);
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(field, $"expected true or false, found {Describe(e)}");
        return e.GetBoolean();
    }

    public Vector3 OptionalVector3(string field, Vector3 fallback)
    {
        if (!Has(field)) return fallback;
        var e = Required(field);
        // GetArrayLength throws on anything but an array, so the kind has to be tested first.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw Error(field, $"expected [x, y, z], found {Describe(e)}");
        var v = new float[3];
        int i = 0;
        foreach (var c in e.EnumerateArray())
        {
            // The index goes into the path, so a bad second component is reported at
            // "Position[1]".
            if (c.ValueKind != JsonValueKind.Number || !double.IsFinite((float)c.GetDouble())) throw Error($"{field}[{i}]", $"expected a number, found {Describe(c)}");
            v[i++] = (float)c.GetDouble();
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>The elements of an array of objects, each a node of its own.</summary>
    public ConfigNode[] Objects(string field, int minCount)
    {
        var e = Array(field, minCount);
        var nodes = new ConfigNode[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The path serves both the error and the child node, whose own fields then extend it,
            // e.g. "Tabs[0].Items[3].Price".
            string path = $"{Join(field)}[{i}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ConfigException(_file, path, $"expected an object, found {Describe(item)}");
            nodes[i++] = new ConfigNode(_file, path, item);
        }
        return nodes;
    }

    /// <summary>
    /// The minimum applies to each entry: with min 1, [3, 0] fails at index 1 with "0 is outside 1
    /// or more".
    /// </summary>
    public int[] Ints(string field, int minCount, int min)
    {
        var e = Array(field, minCount);
        var values = new int[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string path = $"{Join(field)}[{i}]";
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int v)) throw new ConfigException(_file, path, $"expected a whole number, found {Describe(item)}");
            if (v < min) throw new ConfigException(_file, path, $"{v} is outside {Range(min, int.MaxValue)}");
            values[i++] = v;
        }
        return values;
    }

    private JsonElement Array(string field, int minCount)
    {
        var e = Required(field);
        if (e.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list, found {Describe(e)}");
        if (e.GetArrayLength() < minCount) throw Error(field, $"needs at least {minCount} entr{(minCount == 1 ? "y" : "ies")}, found {e.GetArrayLength()}");
        return e;
    }

    private JsonElement Required(string field)
    {
        // If the object repeats a field, the lookup finds the last one.
        if (!_element.TryGetProperty(field, out var e)) throw Error(field, "missing");
        return e;
    }

    private string Join(string field) => _path.Length == 0 ? field : _path + "." + field;

    /// <summary>
    /// Wording for an error message: (1, int.MaxValue) gives "1 or more", (int.MinValue, 5) gives
    /// "5 or less" and (0, 5) gives "0..5".
    /// </summary>
    private static string Range(int min, int max) =>
        max == int.MaxValue ? $"{min} or more" : min == int.MinValue ? $"{max} or less" : $"{min}..{max}";

    /// <summary>
    /// Names what was found instead. Lists and objects are only named, not quoted, as they can be
    /// long; numbers, true and false appear as written in the file.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };
}
