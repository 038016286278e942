namespace HurdleBay.Game.Race;

/// <summary>The player's choice after a race.</summary>
public enum UserActionOnFinish { Nothing = 0, TryAgain = 1, Exit = 2, NextLevel = 3, CompleteSeason = 4, PlayBonusAgain = 5 }

/// <summary>The outcome of the last race, kept by the season logic.</summary>
public enum GameFinishState { Failed = 0, LevelCompleted = 1, SeasonCompleted = 2 }

/// <summary>The kinds of store item; the name fills the store's saved keys.</summary>
public enum StoreItemType { Shirt = 0, Animation = 1, Character = 2, Special = 3 }
