namespace Quibla;

/// <summary>
/// A player's picture with hat and frame and, where a screen switches them on, name, level, league and VIP badge.
/// </summary>
public sealed partial class UserAvatarDisplay : EventListeningBehaviour
{
    private const float PictureShare = 0.9f;
    private const float Darkness = 0.6f;

    private bool isLocalUser;
    private bool avatarLoaded;
    private string? fbId;

    public required Animator FrameSpinAnimator { get; init; }
    public required Image DefaultAvatarImage { get; init; }
    public required Node MissingAvatarIcon { get; init; }
    public required Image AvatarImage { get; init; }
    public required Image FrameImage { get; init; }
    public required Image FrameCosmetic { get; init; }
    public required Image HatCosmetic { get; init; }
    public required Image LeagueTierImage { get; init; }
    public required Image VipBadge { get; init; }
    public required Label UserNameText { get; init; }
    public required Label LevelText { get; init; }
    public required Slider LevelSlider { get; init; }
    public required Image UpgradeGlow { get; init; }
    public required JButton AvatarButton { get; init; }

    /// <summary>The size at which a stranger's picture is fetched; 0 for the usual one.</summary>
    public int ImageFetchPixelSize { get; set; }

    public void InitializeEmpty() => Reset(interactable: false);

    /// <summary>The picture follows with <see cref="LoadAvatarForStranger"/>.</summary>
    public void InitializeForStranger(string? socialId, string? hat, string? frame, bool interactable = false)
    {
        Reset(interactable);
        fbId = socialId;
        UpdateEquippedItems(hat, frame);
    }

    /// <summary>Fetches the picture, once per set-up. The callback gets null when that fails.</summary>
    public void LoadAvatarForStranger(Action<Sprite?>? onLoad = null)
    {
        if (avatarLoaded || fbId is not { Length: > 0 } wanted)
            return;

        avatarLoaded = true;
        FacebookManager.FetchFbProfilePictureUsingBestAuthToken(wanted, texture =>
        {
            var sprite = Tuppet.SpriteFromTexture2D(texture);

            // The widget may have been set up for somebody else meanwhile.
            if (fbId == wanted)
                SetAvatar(sprite);
            onLoad?.Invoke(sprite);
        }, () => onLoad?.Invoke(null), ImageFetchPixelSize);
    }

    /// <summary>Null shows the default picture.</summary>
    public void SetAvatar(Sprite? sprite)
    {
        if (IsDestroyed)
            return;
        AvatarImage.Sprite = sprite;
        ShowOnly(sprite is null ? DefaultAvatarImage.Node : AvatarImage.Node);
    }

    public void EnableMissingAvatarIcon() => ShowOnly(MissingAvatarIcon);

    /// <summary>Takes item ids; an empty one takes the cosmetic off.</summary>
    public void UpdateEquippedItems(string? hat, string? frame)
    {
        Wear(HatCosmetic, hat);
        Wear(FrameCosmetic, frame);
    }

    public void ToggleFrame(bool on) => FrameImage.Node.SetActive(on);

    public void ToggleFrameSpin(bool on)
    {
        FrameSpinAnimator.Enabled = on;
        FrameImage.Node.LocalAngles = Vector3.Zero;
    }

    public void ToggleUsername(bool on) => UserNameText.Node.SetActive(on);

    public void SetUserName(string? name) => UserNameText.Text = name ?? "";

    public void ToggleLeagueTier(bool on)
    {
        LeagueTierImage.Node.SetActive(on);
        if (isLocalUser)
            RefreshLeagueTier();
    }

    /// <summary>Null keeps the crest that is shown.</summary>
    public void SetLeagueTier(Model.LeagueTier? tier)
    {
        if (tier is not null)
            LeagueTierImage.Sprite = Sprite.Find($"leagues/{tier.IconReference}");
    }

    public void ToggleVipBadge(bool on)
    {
        VipBadge.Node.SetActive(on);
        if (on)
            RefreshVipBadge();
    }

    public void SetOnClickAction(Action? action) => AvatarButton.SetAction(action);

    /// <summary>The look of a player who is out. It lasts until the next set-up.</summary>
    public void Darken() => Shade(Color.White.DarkOut(Darkness));

    private void Reset(bool interactable)
    {
        IgnoreAllEvents();
        (isLocalUser, avatarLoaded, fbId) = (false, false, null);
        AvatarButton.Interactable = interactable;
        LevelSlider.Value = 0;
        LeagueTierImage.Sprite = null;
        SetAvatar(null);
        Shade(Color.White);
        UpdateEquippedItems(null, null);
        ToggleFrame(true);
        ToggleFrameSpin(false);
        ToggleUsername(false);
        ToggleUserLevel(false);
        ToggleLeagueTier(false);
        ToggleVipBadge(false);
    }

    private void ShowOnly(Node shown)
    {
        foreach (var picture in (Node[])[DefaultAvatarImage.Node, MissingAvatarIcon, AvatarImage.Node])
            picture.SetActive(picture == shown);
    }

    private void Shade(Color color) => AvatarImage.Color = DefaultAvatarImage.Color = FrameImage.Color = color;

    // Another player's cosmetics come from the server, and may be newer than this app.
    private static void Wear(Image slot, string? itemId)
    {
        slot.Sprite = ItemStore.Get(itemId) is null ? null : Sprite.Find($"items/{itemId}");
        slot.Node.SetActive(slot.Sprite is not null);
    }
}
