namespace Mirtlebawn.Desktop.Art;

/// <summary>
/// How much texture upload one frame may do. The first upload of a frame is always allowed so art keeps arriving;
/// after it, uploads stop once the frame has spent its time or its bytes, and the rest wait for the next frames.
/// </summary>
internal sealed class UploadBudget(int maxBytes, double maxMillis)
{
    private int _bytes;
    private int _uploads;

    /// <summary>Starts a new frame's budget.</summary>
    public void Reset()
    {
        _bytes = 0;
        _uploads = 0;
    }

    /// <summary>
    /// True when an upload of <paramref name="bytes"/> may go ahead, <paramref name="spentMillis"/> having been spent
    /// on uploads this frame already; a granted upload is counted.
    /// </summary>
    public bool TryTake(int bytes, double spentMillis)
    {
        if (_uploads > 0 && (spentMillis >= maxMillis || _bytes + bytes > maxBytes))
        {
            return false;
        }
        _bytes += bytes;
        _uploads++;
        return true;
    }
}
