namespace TileBrawl.Game.Util;

/// <summary>Which pool an object goes back to; None means the pool named after the object.</summary>
public enum Pool { None = 0 }

public enum RotateAxis { X = 0, Y = 1, Z = 2 }
