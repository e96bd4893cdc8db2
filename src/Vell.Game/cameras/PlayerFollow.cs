using Vell.Gameplay;

namespace Vell.Cameras;

/// <summary>Sets its virtual camera to follow the player's unit.</summary>
public sealed class PlayerFollow : CameraFollow<Player>;
