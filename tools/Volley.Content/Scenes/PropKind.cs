namespace Volley.Content.Scenes;

/// <summary>The set pieces that stand beside a track; each theme picks a few.</summary>
public enum PropKind
{
    RoundTree,
    Pine,
    SnowPine,
    Rock,
    Cactus,
    Palm,
    Mushroom,
    Lollipop,
    Crystal,
    Mesa,
    Tower,
    LavaSpire,
    GiftBox,
}
