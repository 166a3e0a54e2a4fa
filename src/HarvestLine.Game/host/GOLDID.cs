namespace HarvestLine.Game.Host;

/// <summary>Reward ids sent with every coin add. Several names share a value; the value is what the server sees.</summary>
public enum GOLDID
{
    FREE = 0,
    POP = 10016,
    POP_D = 10024,
    ACH = 10017,
    ACH_D = 10025,
    COMP = 10018,
    COMP_D = 10026,
    UPGRADE = 10016,
    UPGRADE_D = 10026,
    BIG = 10016,
    GUIDE = 10019,
    GUIDE_D = 10024,
    THREEDAYS3 = 10020,
    THREEDAYS5 = 10020,
    THREEDAYS7 = 10020,
    SOIL_FIRST = 10021,
    SOIL = 10016,
    SOIL_D = 10026,
    SIGNMONEY_0 = 10022,
    SIGNMONEY_1 = 10027,
    SIGNMONEY_2 = 10028,
    SIGNMONEY_3 = 10029,
    SIGNMONEY_4 = 10023,
    CARD = 10064,
    SOIL_SILVER = 10045,
    OFFLINE_SILVER = 10046,
    DEBRIS_SILVER = 10047,
}
