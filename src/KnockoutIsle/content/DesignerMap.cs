namespace KnockoutIsle.Content;

/// <summary>A map file by its name and its text.</summary>
public sealed record DesignerMap(string Name, string Json);
