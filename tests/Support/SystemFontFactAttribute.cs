using Mirtlebawn.Desktop.Text;

namespace Mirtlebawn.Tests.Support;

/// <summary>A test that needs the system's sans font: skipped, saying so, when fontconfig finds none.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (SystemFonts.SansFile(bold: false) == null)
        {
            Skip = "skipped: fontconfig finds no sans font (the game falls back to the built-in one)";
        }
    }
}
