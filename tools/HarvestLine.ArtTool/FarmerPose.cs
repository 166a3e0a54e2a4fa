namespace HarvestLine.ArtTool;

/// <summary>The four pictures of a farmer: two walking frames and two cheering frames.</summary>
public enum FarmerPose
{
    Walk1,
    Walk2,
    Win,
    Win1,
}
