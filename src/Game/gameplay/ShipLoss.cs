using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Makes the loss of the player's ship a moment: in the first frame after the ship is gone (the
/// frame in which the restart page opens), a big fiery explosion where it last stood and a short
/// shake of the camera.
/// </summary>
public sealed class ShipLoss : Component
{
    public const float ShakeSeconds = 0.55f;
    public const float ShakeStrength = 16f;

    public GameObject? Player;
    public GameObject? Explosion;
    public FieldCamera? FieldCamera;

    private Vector3 _lastPosition;
    private bool _played;

    public bool Played => _played;

    protected override void Update()
    {
        if (_played)
        {
            return;
        }
        if (Player.Exists())
        {
            _lastPosition = Player.Transform.Position;
            return;
        }
        _played = true;
        Instantiate(Explosion!, _lastPosition, Quaternion.Identity);
        if (FieldCamera.Exists())
        {
            FieldCamera.Shake(ShakeSeconds, ShakeStrength);
        }
    }
}
