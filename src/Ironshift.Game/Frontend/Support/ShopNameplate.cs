using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>Names the vehicle on show in the shop: the entry of <see cref="Names"/> of the first active model.</summary>
public sealed class ShopNameplate : Behaviour
{
    public List<SceneObject> Models = new();

    public List<string> Names = new();

    public Text? Label;

    private int shown = -1;

    protected override void OnFrame()
    {
        int active = -1;
        for (int i = 0; i < Models.Count; i++)
        {
            if (Models[i] is { ActiveSelf: true })
            {
                active = i;
                break;
            }
        }

        if (active == shown || Label is null)
        {
            return;
        }

        shown = active;
        Label.Value = active >= 0 && active < Names.Count ? Names[active] : string.Empty;
    }
}
