namespace Mirtlebawn.Game.Ui;

/// <summary>One language's table as text: its name (the file's name) and its <c>key = value</c> lines.</summary>
public sealed record LanguageTable(string name, string text);
