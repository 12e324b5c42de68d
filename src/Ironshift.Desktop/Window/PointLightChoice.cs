using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The shader lights only a few point lights; of all those live, the ones whose reach comes closest to the
/// camera are chosen (lamps, headlights, fires and flashes far away would light nothing on screen).
/// </summary>
internal sealed class PointLightChoice(int slots)
{
    private readonly float[] scores = new float[slots];

    public Light?[] Chosen { get; } = new Light?[slots];

    public int Count { get; private set; }

    public void Choose(IReadOnlyList<Light> lights, Vector3 eye)
    {
        Count = 0;
        int slots = Chosen.Length;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Kind == LightKind.Directional || light.Intensity <= 0f)
            {
                continue;
            }

            float score = Vector3.Distance(light.Transform.Position, eye) - light.Range;
            int slot = Count < slots ? Count++ : slots;
            while (slot > 0 && scores[slot - 1] > score)
            {
                if (slot < slots)
                {
                    scores[slot] = scores[slot - 1];
                    Chosen[slot] = Chosen[slot - 1];
                }

                slot--;
            }

            if (slot < slots)
            {
                scores[slot] = score;
                Chosen[slot] = light;
            }
        }

        for (int i = Count; i < slots; i++)
        {
            Chosen[i] = null;
        }
    }
}
