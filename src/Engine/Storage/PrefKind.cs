namespace TileBrawl.Engine.Storage;

/// <summary>The type a stored value was written with; its letter is the "t" of the file entry.</summary>
internal enum PrefKind : byte
{
    String,
    Float,
    Int,
}
