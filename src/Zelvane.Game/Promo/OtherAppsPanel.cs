using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Promo;

/// <summary>
/// The scene description of the other-apps panel: a dark card along the foot of the menu's game
/// panel, its title between the two social buttons, and three slots of icon, name and "free" badge.
/// </summary>
public static class OtherAppsPanel
{
    public const string Name = "Other Apps";

    /// <summary>The card on the canvas; it starts below everything the game panel can show.</summary>
    public const float Width = 1000, Height = 340, Y = -760;

    public const float IconSide = 148;

    /// <summary>Height of the slots' icons above the card's middle.</summary>
    private const float IconY = 18;

    /// <summary>Horizontal places of the left, centre and right slot.</summary>
    public static readonly float[] SlotX = [-318, 0, 318];

    private const float TitleY = 134;

    public static CrossPromotion Build(Node parent)
    {
        _ = IconArt.EnsureRegistered(parent.Engine.Pictures);
        var games = PromoConfig.Current.Games;

        var card = UiKit.Panel(parent, Name, 0, Y, Width, Height, UiKit.PanelColor, 40);
        card.OutlineWidth = 2;
        card.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.28f);
        card.Shadow = 16;
        var node = card.Node;
        var promo = node.AddComponent<CrossPromotion>();

        for (var i = 0; i < 3; i++) BuildSlot(node, i, SlotX[i], games[i]);

        var title = UiKit.Label(node, CrossPromotion.TitleName, 0, TitleY, 660, 56, "", 32, UiKit.Gold, bold: true);
        title.Wrap = false;
        title.ShadowOffset = new Vector2(0, -2);
        promo.Title = title;
        var rule = UiKit.Panel(node, "Title Rule", 0, TitleY - 32, 860, 2, new ColorF(1, 1, 1, 0.09f), 1);
        rule.RaycastTarget = false;

        SocialButton(node, "Like Button", -Width / 2 + 62, IconArt.LikeSprite, promo.PressLike);
        SocialButton(node, "Follow Button", Width / 2 - 62, IconArt.FollowSprite, promo.PressFollow);
        return promo;
    }

    /// <summary>One slot: the icon is the button; under it the name (child 0) and the badge button (child 1).</summary>
    private static void BuildSlot(Node card, int index, float x, PromoConfig.BuiltInGame game)
    {
        var icon = UiKit.Panel(card, "Slot " + index, x, IconY, IconSide, IconSide, ColorF.White, 0);
        icon.Sprite = Sprite.Named(IconArt.BuiltInSprite(game.Art));
        icon.Shadow = 12;
        var button = icon.Node.AddComponent<Button>();
        button.HoverTint = new ColorF(1.1f, 1.1f, 1.1f);

        var name = UiKit.Label(icon.Node, "Name", 0, -97, 300, 44, CrossPromotion.ShownName(game.Name), 30, UiKit.Cream, bold: true);
        name.Wrap = false;

        var badge = UiKit.Panel(icon.Node, "Badge", 0, -146, 150, 46, UiKit.Gold, 23);
        badge.Node.AddComponent<Button>();
        var badgeText = UiKit.Label(badge.Node, "Label", 0, 0, 138, 40, "", 32, UiKit.Ink, bold: true);
        badgeText.Wrap = false;
    }

    private static void SocialButton(Node card, string name, float x, string sprite, Action onClick)
    {
        var b = UiKit.IconButton(card, name, x, TitleY - 2, 68, sprite, onClick);
        b.Node.GetRequired<Image>().OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.4f);
    }
}
