/// <summary>How the street shows and hides a customer's figure: a hidden customer rides in a car or waits to set off.</summary>
internal static class Passengers
{
    public static void Hide(Customer customer) => customer.SkeletonAnim?.GameObject.SetActive(false);

    public static void Show(Customer customer) => customer.SkeletonAnim?.GameObject.SetActive(true);

    public static bool IsHidden(Customer customer) => customer.SkeletonAnim is { } figure && !figure.GameObject.ActiveSelf;
}
