namespace TileBrawl.Engine.Events;

/// <summary>The fixed argument a <see cref="BoundCall"/> passes to its method, if any.</summary>
public enum BoundArgument
{
    /// <summary>The method takes no parameter.</summary>
    None,

    /// <summary>The method takes one 32-bit integer: <see cref="BoundCall.intArgument"/>.</summary>
    Int,

    /// <summary>The method takes one float: <see cref="BoundCall.floatArgument"/>.</summary>
    Float,

    /// <summary>The method takes one text: <see cref="BoundCall.stringArgument"/>.</summary>
    String,

    /// <summary>The method takes one bool: <see cref="BoundCall.boolArgument"/>.</summary>
    Bool,

    /// <summary>The method takes one engine object (any parameter type that accepts <see cref="BoundCall.objectArgument"/>).</summary>
    Object,
}
