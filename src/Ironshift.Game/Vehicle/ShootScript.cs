/*
 * Runs each change of form in two halves. A start method (TransformerToCar, CarToTransfromer,
 * TransformerToEagle, EagleToTransfromer) checks that the change is allowed, shows the animation,
 * raises a pending flag and schedules the second half with Invoke. DisbaleTransform or
 * DisbaleTransformation then reads that flag, shows the new form with its camera, buttons and
 * controls, clears the flag and updates the form flags. The form flags are static, so other
 * classes read them without a reference, and OnStart has to reset them. Scene references may be
 * null: the helpers at the end skip what is not set.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The transformation controller: the player is a robot, a car or an eagle, and changes between them with an
/// animation (4 s between robot and car, 3.3 s between robot and eagle). The three form flags tell the rest of the
/// level which form is in use.
/// </summary>
public sealed partial class ShootScript : Behaviour
{
    public const float CarTransformSeconds = 4f;
    public const float EagleTransformSeconds = 3.3f;
    /// <summary>
    /// Height added along the world's Y axis when the car or its animation is placed.
    /// </summary>
    public const float CarRaise = 1.1f;
    public const float EagleRaise = 1.5f;

    /// <summary>The robot form is active or being formed.</summary>
    public static bool isrobo;

    /// <summary>The car form is active.</summary>
    public static bool iscaractive;

    /// <summary>The eagle form is active.</summary>
    public static bool isEagleactive;

    /// <summary>The car's flight mode is on.</summary>
    public static bool engineon1122;

    public SceneObject? carpowerbar;
    public SceneObject? Controlpanel;
    public SceneObject? Sounds;
    /// <summary>
    /// Indexed by ActivatedPlayer, as are transformanimationrobot1 and Cars, so the three lists
    /// must keep the same vehicle order.
    /// </summary>
    public List<SceneObject> transformanimationrobot = new();
    public List<SceneObject> transformanimationrobot1 = new();
    public SceneObject? transformanimationrobotEagle;
    public SceneObject? transformanimationrobotEagle1;
    public SceneObject? Transformer;
    public SceneObject? TransformerCamera;
    public SceneObject? CarCamera;
    public SceneObject? EagleCamera;
    public SceneObject? Car;
    public SceneObject? Eagle;
    public SceneObject? Pausebtn;
    public SceneObject? Pausebtn1;
    public SceneObject? CartoTransformerButton;
    public SceneObject? TransformertoCarButton;
    public SceneObject? EagletoTransformerButton;
    public SceneObject? TransformertoEagleButton;
    public SceneObject? FadeImage;
    public Animator? FadeAnimator;
    /// <summary>
    /// The four pending flags: a start method sets one, and the delayed half clears it. While one
    /// is set, no other change can start.
    /// </summary>
    public bool CarToTransformer;
    public bool transformertocar;
    public bool EagleToTransformer;
    public bool transformertoEagle;
    /// <summary>
    /// Paired by index with EnemiesCars: entry 0 is replaced by vehicle 0, and so on.
    /// </summary>
    public List<SceneObject> EnemiesInScene = new();
    public List<SceneObject> EnemiesCars = new();
    public SceneObject? CharacterControls;
    public SceneObject? CarControls;
    public SceneObject? EagleControls;
    public SceneObject? PlayerHUD;
    public List<SceneObject> Cars = new();
    /// <summary>
    /// Only the first entry is switched here, whichever vehicle is selected.
    /// </summary>
    public List<SceneObject> CarsJoystick = new();
    public int ActivatedPlayer;
    public Minimap? targetis;

    /// <summary>True while any of the four changes is under way.</summary>
    public bool IsTransforming => CarToTransformer || transformertocar || EagleToTransformer || transformertoEagle;

    protected override void OnStart()
    {
        // The shop's choice stands: the vehicle bought and selected there is the one that appears. A stored index
        // with no car behind it falls back to the first vehicle rather than failing on every change.
        int selected = Progress.GetInt(ProgressKeys.SelectedPlayer);
        ActivatedPlayer = selected >= 0 && selected < Cars.Count ? selected : 0;
        SetMinimapTarget(Transformer);
        // Static fields keep their values when a level is left, so the robot start has to be set
        // explicitly.
        isrobo = true;
        iscaractive = false;
        isEagleactive = false;

        // A level left in flight (restart, next, menu) starts again on the ground.
        engineon1122 = false;
        // With an empty Cars list even index 0 is out of range, and the Car assigned beforehand
        // stays.
        Car = ActivatedPlayer < Cars.Count ? Cars[ActivatedPlayer] : Car;
        // Stays null without a FadeImage, and SetFade then does nothing.
        FadeAnimator = FadeImage?.GetComponent<Animator>();

        // The car camera follows whichever car is in use.
        if (CarCamera?.GetComponent<FollowCamera>() is { } follow && Car is not null)
        {
            follow.Target = Car;
        }
    }

    /// <summary>Robot to car; the car appears after 4 s.</summary>
    public void TransformerToCar()
    {
        // One change at a time, and only from the form it starts from: a second button pressed mid-animation would
        // otherwise complete two forms at once.
        if (IsTransforming || iscaractive || isEagleactive)
        {
            return;
        }

        // Cleared at once, while iscaractive is set only on completion, so for 4 s no form flag is
        // true and IsTransforming alone blocks a second change.
        isrobo = false;
        PlayFadeSound();
        SetActive(Pausebtn, false);
        SetActive(Pausebtn1, true);
        // Null when the list has no entry for this vehicle; the change then completes on the timer
        // without an animation.
        SceneObject? animation = ByVehicle(transformanimationrobot);
        PlaceWithHeading(animation, Transformer, CarRaise);
        ShowAnimation(animation);
        // The hidden robot still marks the spot: DisbaleTransform places the car from its position
        // and heading.
        SetActive(Transformer, false);
        // The delayed call acts only on a pending flag, so the flag has to be set along with the
        // Invoke.
        transformertocar = true;
        Invoke(nameof(DisbaleTransform), CarTransformSeconds);
    }

    /// <summary>Car to robot; the robot stands up after 4 s.</summary>
    public void CarToTransfromer()
    {
        if (IsTransforming || !iscaractive)
        {
            return;
        }

        // Set at the start, while iscaractive stays true until completion, so both are true for
        // these 4 s. Code that needs the finished form should check IsTransforming too.
        isrobo = true;
        PlayFadeSound();
        SetActive(Car, false);
        // The robot's camera takes over at the start of this change; in the other direction it
        // stays on until the car appears.
        SetActive(TransformerCamera, true);
        SetActive(CarCamera, false);
        SetActive(Pausebtn, true);
        SetActive(Pausebtn1, false);
        // The robot is placed now but shown only on completion, so DisbaleTransform does not place
        // it again.
        PlaceWithHeading(Transformer, Car, 0f);
        PlaceAt(TransformerCamera, Car, 0f);
        SceneObject? animation = ByVehicle(transformanimationrobot1);
        // Position only: this animation keeps its own rotation, unlike the robot-to-car one, which
        // takes the robot's heading.
        PlaceAt(animation, Car, CarRaise);
        ShowAnimation(animation);
        CarToTransformer = true;
        Invoke(nameof(DisbaleTransform), CarTransformSeconds);
    }

    /// <summary>Robot to eagle; the eagle takes off after 3.3 s.</summary>
    public void TransformerToEagle()
    {
        if (IsTransforming || iscaractive || isEagleactive)
        {
            return;
        }

        isrobo = false;
        PlayFadeSound();
        SetActive(Pausebtn, false);
        SetActive(Pausebtn1, true);
        // The eagle does not depend on the shop's choice, so there is one animation object per
        // direction instead of a list.
        PlaceWithHeading(transformanimationrobotEagle, Transformer, EagleRaise);
        ShowAnimation(transformanimationrobotEagle);
        SetActive(Transformer, false);
        transformertoEagle = true;
        Invoke(nameof(DisbaleTransformation), EagleTransformSeconds);
    }

    /// <summary>Eagle to robot; the robot lands after 3.3 s.</summary>
    public void EagleToTransfromer()
    {
        // The eagle can only return to the robot; reaching the car takes a second change from
        // there.
        if (IsTransforming || !isEagleactive)
        {
            return;
        }

        isrobo = true;
        PlayFadeSound();
        SetActive(Car, false);
        SetActive(TransformerCamera, true);
        SetActive(CarCamera, false);
        SetActive(Pausebtn, true);
        SetActive(Pausebtn1, false);
        PlaceWithHeading(Transformer, Eagle, 0f);
        PlaceAt(TransformerCamera, Eagle, 0f);
        PlaceAt(transformanimationrobotEagle1, Eagle, EagleRaise);
        SetActive(transformanimationrobotEagle1, true);
        SetActive(Eagle, false);
        EnableAnimator(transformanimationrobotEagle1);
        EagleToTransformer = true;
        Invoke(nameof(DisbaleTransformation), EagleTransformSeconds);
    }

    /// <summary>Completes a pending robot-to-car, then a pending car-to-robot change.</summary>
    public void DisbaleTransform()
    {
        // The flag tells which direction was pending, since both directions schedule this same
        // method.
        if (transformertocar)
        {
            SetMinimapTarget(Car);
            SetActive(carpowerbar, true);
            SetFade(true);
            SetActive(ByVehicle(transformanimationrobot), false);
            SetCanvasOrder(CarControls, 2);
            // The car hides only this one part of the HUD; the eagle hides the whole PlayerHUD.
            SetActive(ThirdChild(PlayerHUD), false);
            SetActive(Transformer, false);
            SetActive(TransformerCamera, false);
            // Placed before it is activated, so the car first appears where the robot stood, 1.1
            // higher.
            PlaceWithHeading(Car, Transformer, CarRaise);
            SetActive(Car, true);
            SetActive(CarCamera, true);
            // The buttons mirror the guards in the start methods: a car offers only the way back
            // to the robot, the robot offers both other forms.
            SetActive(CartoTransformerButton, true);
            SetActive(TransformertoCarButton, false);
            SetActive(EagletoTransformerButton, false);
            SetActive(TransformertoEagleButton, false);
            // The pending flag falls and the form flag rises in the same call, leaving no moment
            // in which the robot's changes would be allowed again.
            transformertocar = false;
            iscaractive = true;
            SwapEnemies();
            // Only the canvas is disabled, so the controls object itself stays active.
            SetCanvasEnabled(CharacterControls, false);
            SetActive(FirstOf(CarsJoystick), true);
        }

        // The guards let only one change be pending, so at most one of the two blocks has work to
        // do.
        if (CarToTransformer)
        {
            SetMinimapTarget(Transformer);
            SetActive(carpowerbar, false);
            SetFade(true);
            SetActive(ByVehicle(transformanimationrobot1), false);
            SetCanvasOrder(CarControls, 0);
            SetActive(ThirdChild(PlayerHUD), true);
            SetActive(Transformer, true);
            SetActive(TransformertoCarButton, true);
            SetActive(CartoTransformerButton, false);
            SetActive(EagletoTransformerButton, false);
            SetActive(TransformertoEagleButton, true);
            CarToTransformer = false;
            // Cleared only now, so until this point ReadPlayerState reports the car, as its
            // pending change has not finished.
            iscaractive = false;
            SetActive(FirstOf(CarsJoystick), false);
            SetCanvasEnabled(CharacterControls, true);
        }

        SetFade(false);
    }

    /// <summary>Completes a pending robot-to-eagle, then a pending eagle-to-robot change.</summary>
    public void DisbaleTransformation()
    {
        if (transformertoEagle)
        {
            SetMinimapTarget(Eagle);
            SetActive(carpowerbar, true);
            SetFade(true);
            SetActive(transformanimationrobotEagle, false);
            SetCanvasOrder(CarControls, 6);
            // One above the 6 given to CarControls, which keeps the eagle's controls ahead of them
            // in the sort order; the return to the robot puts both back to 0.
            SetCanvasOrder(FirstChild(EagleControls), 7);
            SetActive(PlayerHUD, false);
            SetActive(Transformer, false);
            SetActive(TransformerCamera, false);
            PlaceWithHeading(Eagle, Transformer, EagleRaise);
            SetActive(Eagle, true);
            SetActive(EagleCamera, true);
            SetActive(CartoTransformerButton, false);
            SetActive(TransformertoCarButton, false);
            SetActive(TransformertoEagleButton, false);
            SetActive(EagletoTransformerButton, true);
            transformertoEagle = false;
            isEagleactive = true;
            iscaractive = false;
            SwapEnemies();
            SetCanvasEnabled(CharacterControls, false);
            SetActive(EagleControls, true);
            // Controlpanel and Sounds belong to the eagle form alone: they come on here and go off
            // when the robot is back.
            SetActive(Controlpanel, true);
            SetActive(Sounds, true);
        }

        if (EagleToTransformer)
        {
            SetMinimapTarget(Transformer);
            SetActive(carpowerbar, false);
            SetFade(true);
            SetActive(transformanimationrobotEagle1, false);
            SetCanvasOrder(FirstChild(EagleControls), 0);
            SetCanvasOrder(CarControls, 0);
            SetActive(PlayerHUD, true);
            SetActive(Transformer, true);
            SetActive(EagleCamera, false);
            // Back as a robot, both changes are on offer again.
            SetActive(TransformertoEagleButton, true);
            SetActive(EagletoTransformerButton, false);
            SetActive(CartoTransformerButton, false);
            SetActive(TransformertoCarButton, true);
            EagleToTransformer = false;
            isEagleactive = false;
            iscaractive = false;
            SetActive(EagleControls, false);
            SetActive(Controlpanel, false);
            SetActive(Sounds, false);
            SetCanvasEnabled(CharacterControls, true);
        }

        SetFade(false);
    }

    /// <summary>Enemies on foot give way to enemy vehicles where they stood; never reversed during a level.</summary>
    private void SwapEnemies()
    {
        // The shorter list decides: with 5 enemies on foot and 3 vehicles, the first 3 are swapped
        // and the other 2 stay on foot.
        int count = Math.Min(EnemiesInScene.Count, EnemiesCars.Count);
        for (int i = 0; i < count; i++)
        {
            SceneObject standing = EnemiesInScene[i];
            SceneObject vehicle = EnemiesCars[i];
            // Only the position is taken over; the vehicle keeps its own rotation.
            vehicle.Transform.Position = standing.Transform.Position;
            standing.SetActive(false);
            vehicle.SetActive(true);
        }
    }

    /// <summary>
    /// Gives null past the end of a list, which the helpers receiving the result accept. OnStart
    /// keeps the index from being negative.
    /// </summary>
    private SceneObject? ByVehicle(List<SceneObject> list) => ActivatedPlayer < list.Count ? list[ActivatedPlayer] : null;

    private void PlayFadeSound() => FadeImage?.GetComponent<AudioSource>()?.Play();

    private void SetFade(bool value) => FadeAnimator?.SetBool(ScreenFade.FlagName, value);

    private void SetMinimapTarget(SceneObject? target)
    {
        if (targetis is not null)
        {
            targetis.Target = target;
        }
    }

    private static void ShowAnimation(SceneObject? animation)
    {
        SetActive(animation, true);
        EnableAnimator(animation);
    }

    /// <summary>
    /// An animator has its own Enabled switch besides the object's active state, so both are turned
    /// on.
    /// </summary>
    private static void EnableAnimator(SceneObject? target)
    {
        if (target?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }

    private static void SetActive(SceneObject? target, bool value) => target?.SetActive(value);

    private static SceneObject? FirstOf(List<SceneObject> list) => list.Count > 0 ? list[0] : null;

    private static SceneObject? FirstChild(SceneObject? parent) => parent is { Children.Count: > 0 } ? parent.Children[0] : null;

    /// <summary>
    /// Picks by position, so reordering the children of PlayerHUD changes which part the car form
    /// hides. Fewer than three children give null.
    /// </summary>
    private static SceneObject? ThirdChild(SceneObject? parent) => parent is { Children.Count: > 2 } ? parent.Children[2] : null;

    private static void SetCanvasOrder(SceneObject? target, int order)
    {
        if (target?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortOrder = order;
        }
    }

    private static void SetCanvasEnabled(SceneObject? target, bool value)
    {
        if (target?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = value;
        }
    }

    /// <summary>Gives <paramref name="form"/> the place of <paramref name="at"/>, raised, with its heading only.</summary>
    private static void PlaceWithHeading(SceneObject? form, SceneObject? at, float raise)
    {
        if (form is null || at is null)
        {
            return;
        }

        PlaceAt(form, at, raise);
        // Pitch and roll are dropped so the new form starts upright: angles of (10, 80, 5) become
        // (0, 80, 0).
        form.Transform.Rotation = Angles.FromEuler(0f, at.Transform.EulerAngles.Y, 0f);
    }

    private static void PlaceAt(SceneObject? form, SceneObject? at, float raise)
    {
        if (form is null || at is null)
        {
            return;
        }

        // The raise is along the world's Y axis, whatever the tilt of the old form: (3, 0, 7)
        // raised by 1.1 gives (3, 1.1, 7). Rotation is left alone.
        form.Transform.Position = at.Transform.Position + new Vector3(0f, raise, 0f);
    }
}
