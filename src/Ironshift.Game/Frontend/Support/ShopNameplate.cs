using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Names the vehicle on show in the shop, and gives its stats: the entries of <see cref="Names"/> and
/// <see cref="Stats"/> of the first active model.
/// </summary>
public sealed class ShopNameplate : Behaviour
{
    public List<SceneObject> Models = new();

    public List<string> Names = new();

    public Text? Label;

    public List<string> Stats = new();

    public Text? StatsLabel;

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
        if (StatsLabel is not null)
        {
            StatsLabel.Value = active >= 0 && active < Stats.Count ? Stats[active] : string.Empty;
        }
    }
}
