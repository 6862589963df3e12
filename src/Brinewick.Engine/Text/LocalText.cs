namespace Brinewick.Engine.Text;

/// <summary>Names an entry of the string tables. Content writes it as <c>Table/Key</c>.</summary>
public sealed record LocalText(string Table, string Key)
{
    /// <summary>Reads <c>Table/Key</c>, which must exist.</summary>
    public static LocalText Parse(string name) =>
        name.Split('/', 2) is [var table, var key] && Strings.Has(table, key)
            ? new LocalText(table, key)
            : throw new FormatException($"there is no string '{name}'");

    /// <summary>The text in the present language.</summary>
    public string Get(params ReadOnlySpan<object?> arguments) => Strings.Get(Table, Key, arguments);

    public override string ToString() => $"{Table}/{Key}";
}
