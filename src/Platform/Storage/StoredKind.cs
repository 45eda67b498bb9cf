namespace Mirtlebawn.Platform.Storage;

/// <summary>The type a stored value was written with; a read of another type sees no value.</summary>
internal enum StoredKind
{
    Int,
    Double,
    Bool,
    Text,
    Float,
}
