Console.WriteLine("bundle builder");
