using Helper;

/// <summary>The base of a car's parts: the car's rig, physics and obstacle rays found on its own object first.</summary>
public abstract class CarHelper : BaseHelper
{
    private CarRig? _rig;
    private Ostrel.Car? _car;
    private CarHitDetection? _hitDetection;

    public CarRig? getCarRig => _rig;

    public Ostrel.Car? getCar => _car;

    public CarHitDetection? getCarHitDetection => _hitDetection;

    public override void BaseAwake()
    {
        _rig = GetComponent<CarRig>();
        _car = GetComponent<Ostrel.Car>();
        _hitDetection = GetComponent<CarHitDetection>();
        base.BaseAwake();
    }
}
