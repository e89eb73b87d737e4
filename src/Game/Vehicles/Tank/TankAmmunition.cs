/// <summary>A kind of shell the tank's gun loads: how fast it flies and how hard its blast throws.</summary>
public readonly record struct TankAmmunition(string Name, float Speed, float ExplosionForce, float ExplosionRadius, float ReloadTime);
