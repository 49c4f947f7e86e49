namespace GDT;

/// <summary>Native-ad events by number, as the device side reports them.</summary>
public interface INativeAdListener
{
    void OnNotify(int eventType, int other);

    void OnErrorNotify(int eventType, int code);
}
