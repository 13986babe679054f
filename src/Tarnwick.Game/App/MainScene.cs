using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// The scene the game opens with and returns to after a battle: the camera, the title's world backdrop (sky, hills, a
/// few characters and fireflies), the panel manager with every panel, the logged-in view and the entry component.
/// The panel manager comes before the entry component, so the intro state finds it on its first entry; both persist,
/// so a return from the battle builds only the scene's own objects.
/// </summary>
public static class MainScene
{
    static readonly string[] Characters =
        ["Global/ChaPic_B/ChaPic_B_001", "Global/ChaPic_B/ChaPic_B_002", "Global/ChaPic_B/ChaPic_B_003", "Global/ChaPic_B/ChaPic_B_004"];

    public static void Register(PlatformHost host, string sceneName)
    {
        host.Scenes.Register(sceneName, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
            camera.Transform.LocalPosition = new Vector3(0, 0, -300);
            camera.AddComponent<Camera>();
            var stage = new GameObject("Stage");
            for (int i = 0; i < Characters.Length; i++)
            {
                var figure = new GameObject($"Figure_{i + 1}", stage);
                figure.AddComponent<SpriteRenderer>().Sprite = Content.Load<Sprite>(Characters[i]);
                figure.AddComponent<Bob>().Phase = i * 0.9f;
                figure.Transform.LocalPosition = new Vector3((i - 1.5f) * 118f, -150f, 0);
                figure.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
            }
            var sparkle = new GameObject("Sparkle");
            sparkle.Transform.LocalPosition = new Vector3(0, -60, 5);
            var emitter = sparkle.AddComponent<ParticleEmitter>();
            emitter.Looping = true;
            emitter.BurstCount = 0;
            emitter.Rate = 9f;
            emitter.Radius = 250f;
            emitter.Spread = 50f;
            emitter.StartSpeed = 40f;
            emitter.StartLifetime = 3f;
            emitter.StartSize = 9f;
            emitter.EndSize = 3f;
            emitter.Gravity = new Vector2(0, 8f);
            emitter.Drag = 0.9f;
            emitter.StartColor = new Color(1f, 0.95f, 0.7f, 0.9f);
            emitter.EndColor = new Color(1f, 0.85f, 0.5f, 0f);
            new GameObject("Backdrop").AddComponent<TitleBackdrop>();
            // The panel manager and the entry component outlive the scene: back from a battle, they are there already.
            var menus = UIManager.Existing ?? GameUi.CreateRoot(host);
            if (Home.Map.HomeViewManager.Existing is null)
            {
                // The home map lies under the menus and takes taps only while they do.
                menus.FollowInput(Home.Map.HomeViewBuilder.Create().graphicRaycaster!);
                // Back from a battle the main menu may have opened before this scene was there: the new home view
                // then fills its zones and shows itself under it, as the menu's opening would have done.
                if (UIManager.Existing is { } ui && ui.IsRegistered(PanelId.Lobby) && ui.IsOpen(PanelId.Lobby)
                    && Home.Map.HomeViewManager.Existing is { } view)
                {
                    view.OnMembersDistributed();
                    view.Show();
                }
            }
            if (GameMain.Existing is null) new GameObject("GameMain").AddComponent<GameMain>();
        });
    }
}
