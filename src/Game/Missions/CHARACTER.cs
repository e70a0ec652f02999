using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Missions;

/// <summary>
/// On the on-foot character: walking into the "carpick" volume puts the player into the parked car, walking
/// into "usebomb" swaps level 1's bomb spot for the bomb button. Each entry repeats the steps.
/// </summary>
public sealed class CHARACTER : Behaviour
{
    public const string CarPickTag = "carpick";
    public const string UseBombTag = "usebomb";

    protected override void OnTriggerEnter(Collider other)
    {
        var director = GAMEMANAGER.Instance;
        switch (other.SceneObject.Tag)
        {
            case CarPickTag:
                EnableCarControl();
                break;
            case UseBombTag:
                director.characterFinish[GAMEMANAGER.level].SetActive(false);
                director.bombImg.SetActive(true);
                break;
        }
    }

    /// <summary>The car stays where it is parked; the player drives it from there towards the drop-off.</summary>
    void EnableCarControl()
    {
        var director = GAMEMANAGER.Instance;
        var car = director.car[0];
        car.SetActive(true);
        car.Transform.GetChild(0).SceneObject.SetActive(true);
        CarStates.MakeDrivable(car, CarStates.DrivableDrag);
        director.carCam.SetActive(true);
        director.carBtns.SetActive(true);
        director.thirdPerson.SetActive(false);
        director.carPickFinish[GAMEMANAGER.level].SetActive(false);
        director.carDropFinish[GAMEMANAGER.level].SetActive(true);
    }
}
