global using System.Numerics;
global using TileBrawl.Engine.Core;
global using TileBrawl.Engine.Sequences;
