namespace Quibla;

/// <summary>What a preview stage is to show: a character or a gift box, and for a box the stage whose icon it carries.</summary>
public readonly record struct ItemStageData(string ItemReference, string? BoxIconReference = null, bool Reset = false);
