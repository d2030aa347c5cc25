using System.Globalization;
using Volley.Engine;
using Volley.Game.level.flow;

namespace Volley.Game.progress.legacy;

/// <summary>The legacy win panel: the level's score and its tripled value, read when the panel is enabled.</summary>
public class UIWinPanel : Behaviour
{
    public ScreenText? txtCoin;
    public ScreenText? textCoinMultiply;

    protected override void OnEnable()
    {
        // Enabled before a level has opened (or without one), the panel shows a score of 0.
        var level = GameManager.instance;
        int score = level != null ? level.Score : 0;
        int tripled = level != null ? level.ScoreMultiply : 0;
        if (txtCoin != null) txtCoin.text = score.ToString(CultureInfo.InvariantCulture);
        if (textCoinMultiply != null) textCoinMultiply.text = tripled.ToString(CultureInfo.InvariantCulture);
    }
}
