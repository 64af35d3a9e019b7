namespace Quibla;

/// <summary>
/// What a character's clips key. Every channel is 0 at rest; angles are degrees. The free hand is the left one.
/// </summary>
public enum PoseChannel
{
    /// <summary>Height above the floor.</summary>
    Hop,

    /// <summary>Towards the viewer's right.</summary>
    Slide,

    /// <summary>The whole figure turns towards the viewer's right.</summary>
    Spin,

    /// <summary>1 is gone.</summary>
    Shrink,

    /// <summary>Taller and thinner; below 0, squashed.</summary>
    Stretch,

    /// <summary>The body leans to the viewer's right.</summary>
    Sway,
    Bow,
    Nod,
    Tilt,
    Turn,
    RaiseLeft,
    RaiseRight,
    BendLeft,
    BendRight,

    /// <summary>Both arms swing forward.</summary>
    Reach,

    /// <summary>1 brings the hand in front of the body, by the IK chain.</summary>
    HoldLeft,
    HoldRight,

    /// <summary>How far from the middle a holding hand is.</summary>
    Grip,

    /// <summary>How far above the belly a holding hand is.</summary>
    Lift,

    /// <summary>Lifts the left foot; below 0, the right.</summary>
    Step,

    /// <summary>The ears sink outward.</summary>
    Droop,
    Brows,

    /// <summary>The inner ends of the brows rise; below 0, a frown.</summary>
    Worry,

    /// <summary>1 is wide open and -1 shut.</summary>
    Mouth,

    /// <summary>1 narrows the smile to nothing.</summary>
    Pout,
    Wag,

    /// <summary>1 shows the letter tile.</summary>
    Tile,
}
