Console.WriteLine("Vardel");
