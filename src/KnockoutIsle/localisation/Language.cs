namespace KnockoutIsle.Localisation;

/// <summary>One row of the text resource: a key and its localised text, which may hold placeholders such as "{0}".</summary>
public sealed class Language
{
    public string key = "";
    public string value = "";

    /// <summary>A row from its fields by column name; columns other than "key" and "value" are ignored.</summary>
    public Language(IReadOnlyDictionary<string, string> columns)
    {
        if (columns.TryGetValue(nameof(key), out var keyText))
            key = keyText;
        if (columns.TryGetValue(nameof(value), out var valueText))
            value = valueText;
    }

    public override string ToString() => " key : " + key + "  value : " + value + " ";
}
