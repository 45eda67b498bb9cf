namespace Mirtlebawn.Platform.Web;

/// <summary>Hands a checked web address to the system's browser. The desktop backend provides one; tests record.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address; false when the system could not.</summary>
    bool Open(Uri address);
}
