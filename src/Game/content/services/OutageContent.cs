using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Services;

namespace Game.Content.Services;

/// <summary>The offline popup: a full-screen block with its try-again button.</summary>
public static class OutageContent
{
    public const int SORT_ORDER = 980;
    public const string TEXT_TITLE = "No internet connection";
    public const string TEXT_BODY = "Please check your connection and try again.";
    public const string TEXT_TRY_AGAIN = "Try again";

    public static GameOutage Build()
    {
        var canvas = ServiceUi.MakeCanvas("GameOutage", SORT_ORDER);
        var dim = ServiceUi.Fill("Block", canvas.Transform);
        ServiceUi.Paint(dim, new Color(0f, 0f, 0f, 0.75f));
        var card = ServiceUi.Box("Card", dim.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 640f), Vector2.Zero);
        ServiceUi.Paint(card, Color.White, 48f);
        ServiceUi.Text(ServiceUi.Box("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -120f)),
            TEXT_TITLE, 66f, Color.FromHex("#1B2A49"));
        ServiceUi.Text(ServiceUi.Box("Body", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(800f, 160f), new Vector2(0f, 20f)),
            TEXT_BODY, 46f, Color.FromHex("#444444"));
        var button = ServiceUi.MakeButton("TryAgain", card.Transform, new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 130f),
            TEXT_TRY_AGAIN, Color.FromHex("#2F80ED"), Color.White, static () => { });
        button.OnClick.RemoveAllListeners();

        using (Runtime.Current.Build())
        {
            var outage = canvas.SceneObject.AddComponent<GameOutage>();
            outage.m_Canvas = canvas;
            outage.m_TryAgainButton = button;
            outage.m_IsDontDestory = true;
            canvas.Enabled = false;
            return outage;
        }
    }
}
