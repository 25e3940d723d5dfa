namespace TileBrawl.Game.Core;

/// <summary>The sound effects; the letter values are the letter skins' own sounds.</summary>
public enum TypeSound
{
    None = -1,
    Button = 0,
    OpenPopup = 1,
    ClosePopup = 2,
    Punch1 = 3,
    Punch2 = 4,
    Punch3 = 5,
    Slap = 6,
    Tick = 7,
    Win = 8,
    Lose = 9,
    Reward = 10,
    Boom = 11,
    A = 12, B = 13, C = 14, D = 15, E = 16, F = 17, G = 18, H = 19, I = 20, J = 21, K = 22, L = 23, M = 24,
    N = 25, O = 26, P = 27, Q = 28, R = 29, S = 30, T = 31, U = 32, V = 33, W = 34, X = 35, Y = 36, Z = 37,
    StartWhistle = 38,
}
