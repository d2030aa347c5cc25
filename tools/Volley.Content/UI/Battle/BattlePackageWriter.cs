using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Battle" package: the level number and the coin counter over the running level. It has
/// no atlas of its own; the counter is Common's.
/// </summary>
public sealed class BattlePackageWriter : IContentWriter
{
    public const string PackageId = "6ibmmz4p";

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "Battle");
        var view = p.Component("Battle", UiStyle.ScreenWidth, UiStyle.ScreenHeight, "msxd0");
        // Where the hall shows its level plate, so the number stays put when the run starts; the
        // coin counter keeps the top right corner to itself.
        view.Label("m_level", UiStyle.ScreenWidth / 2 - 300, 250, 600, 120, "LEVEL 1", UiStyle.HeadingSize).Touchable(false).Middle();
        view.Component("m_coinCom", CommonItems.Url(CommonItems.ComCoin), UiStyle.ScreenWidth - 380, 76, 340, 100).Touchable(false).RightSide();
        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }
}
