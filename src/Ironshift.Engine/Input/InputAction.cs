namespace Ironshift.Engine.Input;

/// <summary>
/// One thing a player does with a key in one game ("Mission" fire, "Submarine" torpedo …): the key the game was
/// built around, and the name shown on the settings screen. The game keeps reading the default key; a rebinding
/// only changes which physical key stands for it.
/// </summary>
public sealed record InputAction(string Context, string Name, Key DefaultKey);
