namespace Mirtlebawn.Game.Content.Levels;

/// <summary>A level file that cannot be loaded; the message names the file and, where known, the object.</summary>
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
