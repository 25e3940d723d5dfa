namespace TileBrawl.Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> asks the backend to do.</summary>
public enum UIDrawKind : byte
{
    /// <summary>Textured quads: <see cref="UIDrawCommand.vertexCount"/> vertices from <see cref="UIDrawCommand.firstVertex"/>, four per quad.</summary>
    Quads,

    /// <summary>One run of text in one style, on one line.</summary>
    Text,

    /// <summary>Clip what follows to <see cref="UIDrawCommand.clip"/> (already intersected with the clip in force) until the matching pop.</summary>
    PushClip,

    /// <summary>Return to the clip in force before the matching push.</summary>
    PopClip,

    /// <summary>
    /// <see cref="UIDrawCommand.camera"/>'s view of its layers drawn into <see cref="UIDrawCommand.rect"/> (and the clip in
    /// force), over what came before and under what follows.
    /// </summary>
    View,
}
