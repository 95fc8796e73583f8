namespace Lumora.Player;

/// <summary>Why a balance changes. The numbers go to the backend.</summary>
public enum TypeBalance
{
    PER_LEVEL = 1,
    PER_SCRATCH_CARD = 2,
    PER_IN_APP = 3,
    GENERATE_HEART = 4,
    CURRENCY_CONVERT = 10,
    REDUCE = 11,
    WITHHDRAWA = 12,
}

/// <summary>Which balance changes. The numbers go to the backend.</summary>
public enum TypeCurrency
{
    EMPTY = 0,
    REAL_CURRENCY = 1,
    COIN_CURRENCY = 2,
    PREMIUM_CURRENCY = 3,
    HEART_CURRENCY = 4,
    GP_CURRENCY = 5,
    BOOSTER_LIGHT_BULB = 6,
    BOOSTER_TARGET = 7,
    BOOSTER_WAND = 8,
    BOOSTER_BONUS = 9,
}
