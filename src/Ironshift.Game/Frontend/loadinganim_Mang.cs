using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>Starts a loading animation: sets its state machine's "isloading" flag when it starts.</summary>
public sealed class loadinganim_Mang : Behaviour
{
    public const string IsLoading = "isloading";

    public Animator? anim;

    protected override void OnStart() => anim?.SetBool(IsLoading, true);
}
