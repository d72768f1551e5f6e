using System.Reflection;
using System.Runtime.CompilerServices;
using Zelvane.Art.Painting;
using Zelvane.Art.Sheets;
using Zelvane.Art.Typesetting;
using Zelvane.Desktop.Platform;
using Zelvane.Desktop.Rendering;
using Zelvane.Game;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Desktop;

/// <summary>
/// Compiles the code the first frame runs (engine frame, scene building, tree drawing) on a worker while the
/// window opens, so the main thread does not wait for the compiler afterwards. Nothing is run.
/// </summary>
internal static class StartupWarmUp
{
    private static readonly Type[] Types =
    {
        typeof(Engine), typeof(SceneManager), typeof(Node), typeof(UiInput), typeof(PointerState), typeof(KeyboardState),
        typeof(Sequence), typeof(Tween), typeof(PreparedAnimation), typeof(HitTest), typeof(Transform2), typeof(RectF),
        typeof(TreeRenderer), typeof(TextLayoutCache), typeof(Letterbox), typeof(SpriteBook), typeof(InputAdapter),
        typeof(SplashScene), typeof(Splash), typeof(UiKit), typeof(GameBoot), typeof(Localize), typeof(Language),
        typeof(ShapeSheet), typeof(NineSlice), typeof(FeltLayer), typeof(FontSet), typeof(FontSet.Face), typeof(FontSet.Atlas),
        typeof(FontSet.TitleAtlas), typeof(TextLayout), typeof(VectorIcons), typeof(Canvas), typeof(Shape), typeof(Stroker),
        typeof(PngWriter), typeof(PictureCache),
    };

    public static void Compile()
    {
        const BindingFlags Every = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in Types)
        {
            foreach (var m in type.GetMethods(Every))
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(m.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
                {
                    // A method the runtime will not compile ahead stays for the first call.
                }
            }
        }
    }
}
