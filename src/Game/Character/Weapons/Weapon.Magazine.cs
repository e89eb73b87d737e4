// Refilling the magazine from the reserve.
public sealed partial class Weapon
{
    /// <summary>
    /// Fills the magazine from the reserve. The rounds still in it are not given back: a reload always takes a whole
    /// magazine from the reserve, or all that is left.
    /// </summary>
    public void Reload()
    {
        if (BulletsAmounts >= BulletsPerMagazine)
        {
            return;
        }

        if (TotalBullets >= BulletsPerMagazine)
        {
            BulletsAmounts = BulletsPerMagazine;
            TotalBullets -= BulletsPerMagazine;
        }
        else
        {
            BulletsAmounts = TotalBullets;
            TotalBullets = 0;
        }

        if (ReloadAudio != null && _audio != null)
        {
            _audio.PlayOneShot(ReloadAudio);
        }
    }
}
