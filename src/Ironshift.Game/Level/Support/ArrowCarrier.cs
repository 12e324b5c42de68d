using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>Carries the guide arrow above whichever form of the machine is out; it waits where it was during a change.</summary>
public sealed class ArrowCarrier : Behaviour
{
    public List<SceneObject> Forms = new();
    public float Height = 5f;

    protected override void OnAfterFrame()
    {
        for (int i = 0; i < Forms.Count; i++)
        {
            if (Forms[i].ActiveInHierarchy)
            {
                Transform.Position = Forms[i].Transform.Position + new Vector3(0f, Height, 0f);
                return;
            }
        }
    }
}
