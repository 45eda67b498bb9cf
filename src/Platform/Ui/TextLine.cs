namespace Mirtlebawn.Platform.Ui;

/// <summary>One laid-out line of a <see cref="Text"/>: what it shows and how wide it is in design units.</summary>
public readonly record struct TextLine(string Content, float Width);
