namespace Umbra.Play;

/// <summary>The reward a rewarded video was asked for.</summary>
public enum RewardedVideoTypes
{
    skipLevel = 0,
    earnMoveCount = 1,
}
