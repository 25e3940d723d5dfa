namespace TileBrawl.Game.Screens;

/// <summary>The names the bots go by, as the text resource "Texts/NamesList" holds them: <c>{"names": [...]}</c>.</summary>
public sealed record NamesList(IReadOnlyList<string> names);
