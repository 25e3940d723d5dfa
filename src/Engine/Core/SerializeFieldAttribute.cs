namespace TileBrawl.Engine.Core;

/// <summary>Marks a private field as editor data: <see cref="Object.Instantiate{T}(T, Transform?)"/> copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Editor hint only; the field is still copied by Instantiate when public.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideInInspectorAttribute : Attribute;
