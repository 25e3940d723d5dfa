/*
 * Chooses world axes or the transform's own for moves and turns.
 */
namespace TileBrawl.Engine.Core;

public enum Space { World, Self }
