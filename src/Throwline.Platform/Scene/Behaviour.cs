namespace Throwline.Platform;

/// <summary>A component that can be switched on and off on its own.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached)
            {
                RefreshLive();
            }
        }
    }

    internal bool IsAttached { get; set; }

    internal override bool WantsLive => _enabled && base.WantsLive;
}
