namespace Ironshift.Game.Content;

/// <summary>Which of the game's models stands in a companion app's banner.</summary>
public enum PromoModel { Robot, Car, Drone, Soldier }
